/*
 * Checks that JitAhead compiles methods without running them. Marks provides methods whose running
 * would show, as a raised counter, a new folder or an exception. The second test compiles the
 * window's own types beside a saved store and compares the folder before and after, and the last
 * checks that types looked up by name still resolve.
 */
using BlockLure.Engine.Storage;

namespace BlockLure.Desktop.Tests.Window;

public class JitAheadTests
{
    // Each of its methods would leave a mark if it ran.
    private sealed class Marks
    {
        public static int Ran;
        /// <summary>
        /// The fresh GUID means a folder found here cannot be left from an earlier run.
        /// </summary>
        public static readonly string Folder = Path.Combine(Path.GetTempPath(), "blocklure-jit-ahead-" + Guid.NewGuid().ToString("N"));

        public Marks() => Ran++;
        public void Write() => Directory.CreateDirectory(Folder);
        public static int Twice(int x) { Ran++; return x * 2; }
        /// <summary>
        /// Generic, so it has no single body to compile until T is chosen; the test expects it to
        /// be left out.
        /// </summary>
        public T Echo<T>(T x) { Ran++; return x; }

        /// <summary>
        /// Nested, to show that MethodsOf also reaches the types inside the one it is given.
        /// </summary>
        public sealed class Inside
        {
            public void Throw() => throw new InvalidOperationException("ran");
        }
    }

    [Fact]
    public void Compiling_ahead_runs_nothing_and_leaves_generic_code_alone()
    {
        var methods = JitAhead.MethodsOf(typeof(Marks)).Select(m => m.Name).ToList();
        Assert.Contains("Write", methods);
        Assert.Contains("Twice", methods);
        Assert.Contains("Throw", methods);
        Assert.Contains(".ctor", methods);
        Assert.DoesNotContain("Echo", methods);

        int compiled = JitAhead.Compile([typeof(Marks)]);

        // Equal counts mean that no listed method was skipped.
        Assert.Equal(methods.Count, compiled);
        Assert.Equal(0, Marks.Ran);
        Assert.False(Directory.Exists(Marks.Folder));
    }

    [Fact]
    public void The_windows_own_code_compiles_without_touching_the_players_file()
    {
        var folder = Directory.CreateTempSubdirectory("blocklure-jit-ahead");
        try
        {
            var file = Path.Combine(folder.FullName, "store.json");
            using (var store = new FileKeyValueStore(file, _ => { }))
            {
                store.SetInt("kept", 7);
                store.Save();
            }
            // Read after the store is disposed, so its own writing cannot account for a
            // difference.
            var before = File.ReadAllBytes(file);
            var names = Directory.GetFiles(folder.FullName).Order().ToArray();

            Assert.True(JitAhead.Compile(JitAhead.Types) > 100);
            Assert.True(JitAhead.CompileUploads() > 0);
            Assert.Equal(1, System.Text.Json.JsonDocument.Parse(JitAhead.WriteJson()).RootElement.GetProperty("level").GetInt32());

            Assert.Equal(before, File.ReadAllBytes(file));
            // Sorted on both sides because GetFiles promises no order.
            Assert.Equal(names, Directory.GetFiles(folder.FullName).Order().ToArray());
            using var again = new FileKeyValueStore(file, _ => { });
            Assert.Equal(7, again.GetInt("kept"));
        }
        finally { folder.Delete(true); }
    }

    [Fact]
    public void The_text_librarys_types_named_ahead_are_still_found()
    {
        // Keeps the names that fail to resolve, so a failure lists them.
        Assert.Empty(JitAhead.OtherLibraries.Where(n => JitAhead.Find(n) is null));
    }
}
