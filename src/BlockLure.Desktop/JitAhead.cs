using System.Reflection;
using System.Runtime.CompilerServices;
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Storage;

namespace BlockLure.Desktop;

/// <summary>
/// Compiles, on a thread of its own while the title shows, the window's code the rehearsal cannot
/// run (it has no graphics device and no data folder): the renderer's shapes and text, the picture
/// cache and atlas, and the saving of the player's file. Nothing is called, only compiled, so the
/// window's thread finds the code ready the first time it draws a ring or saves.
/// </summary>
internal static class JitAhead
{
    /// <summary>Types of the text library that it does not show, by name (with their assembly unless the text library's own): one not found is left out.</summary>
    internal static readonly string[] OtherLibraries =
    [
        "FontStashSharp.FontAtlas", "FontStashSharp.TextColorSource",
        "FontStashSharp.Utility", "FontStashSharp.FontGlyph",
        "FontStashSharp.GlyphRenderers", "FontStashSharp.Texture2DManager",
        "FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSource, FontStashSharp.Rasterizers.StbTrueTypeSharp",
        "StbTrueTypeSharp.StbTrueType, StbTrueTypeSharp", "Hebron.Runtime.CRuntime, StbTrueTypeSharp",
    ];

    /// <summary>The types whose own methods (nested types' too) are compiled.</summary>
    internal static readonly Type[] Types =
    [
        typeof(SceneRenderer), typeof(ImageTextureCache), typeof(TextureAtlas), typeof(Triangulator),
        typeof(TriangleBatch), typeof(TextQuadSink), typeof(FontLibrary), typeof(ImageContent),
        typeof(FileKeyValueStore), typeof(FolderSync),
        // The shape keys' tables, met first at a round's start.
        typeof(Dictionary<long, long>), typeof(Dictionary<long, (TextureAtlas.Page Page, int Generation, Microsoft.Xna.Framework.Rectangle Inside)>),
        // The text library's own, met at the title's first text.
        typeof(FontStashSharp.FontSystem), typeof(FontStashSharp.SpriteFontBase), typeof(FontStashSharp.FontSystemDefaults),
        .. OtherLibraries.Select(Find).OfType<Type>(),
    ];


    /// <summary>A type named with its assembly, or one of the text library's own.</summary>
    internal static Type? Find(string name) =>
        Type.GetType(name, throwOnError: false) ?? typeof(FontStashSharp.FontSystem).Assembly.GetType(name, throwOnError: false);

    /// <summary>Starts compiling on a thread of its own; answers how many methods were compiled, in how many milliseconds.</summary>
    public static Task<(int Methods, double Ms)> Start() => Task.Factory.StartNew(() =>
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int count = 0;
        try
        {
            count = Compile(Types) + CompileUploads();
            WriteJson();
        }
        catch (Exception)
        {
            // Left to be compiled when first used, as without this.
        }
        return (count, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Compiles what of <paramref name="types"/> can be compiled alone; answers how many methods were.</summary>
    internal static int Compile(IEnumerable<Type> types)
    {
        int count = 0;
        foreach (var type in types)
            foreach (var method in MethodsOf(type))
                if (TryPrepare(method)) count++;
        return count;
    }

    // One that cannot be compiled alone is left to be compiled when first used, as without this.
    private static bool TryPrepare(MethodBase method)
    {
        try
        {
            if (method.DeclaringType is { IsConstructedGenericType: true } generic)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, generic.GetGenericArguments().Select(t => t.TypeHandle).ToArray());
            else RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    // A picture's upload: the texture's generic setters over bytes and the cache's optional picture.
    internal static int CompileUploads()
    {
        int count = 0;
        var texture = typeof(Microsoft.Xna.Framework.Graphics.Texture2D);
        foreach (var m in texture.GetMethods(Declared).Where(m => m.IsGenericMethodDefinition && m.Name.Contains("SetData", StringComparison.Ordinal)))
        {
            MethodInfo overBytes;
            try { overBytes = m.MakeGenericMethod(typeof(byte)); }
            catch (ArgumentException) { continue; }
            if (TryPrepare(overBytes)) count++;
        }
        if (typeof(ImageTextureCache).GetNestedType("Ready", BindingFlags.NonPublic) is { } ready)
            count += Compile([typeof(Nullable<>).MakeGenericType(ready)]);
        return count;
    }

    // The saves' writer, as the store sets it up, into memory: its escaping is made on first use.
    internal static byte[] WriteJson()
    {
        using var ms = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(ms, FileKeyValueStore.WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("level", 1);
            w.WriteString("name", "value");
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Generic code needs its type arguments and native stubs their library: both are left alone.
    internal static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        if (type.ContainsGenericParameters) yield break;
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.Attributes.HasFlag(MethodAttributes.PinvokeImpl)
                || (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
                || m is ConstructorInfo { IsStatic: true })
                continue;
            yield return m;
        }
        foreach (var nested in type.GetNestedTypes(Declared))
            foreach (var m in MethodsOf(nested)) yield return m;
    }
}
