/*
 * Checks how objects, components, templates and resources are looked up in a world. The object and
 * component tests build a small tree, then change its active or destroyed state and repeat the
 * lookup, so they show which state each lookup respects. The template and resource tests register
 * a factory under a name and check what asking for that name yields, including names that were not
 * registered.
 */
using System.Numerics;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tests.Core;

public class LookupTests
{
    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_live_objects()
    {
        var t = new TestWorld();
        var canvas = t.World.CreateObject("Canvas_Button");
        var start = t.World.CreateObject("Button_Start", canvas.Transform);
        t.World.CreateObject("Label", start.Transform);
        var e1 = t.World.CreateObject("Enemy1"); e1.Tag = "Enemy";
        var e2 = t.World.CreateObject("Enemy2"); e2.Tag = "Enemy";
        var e3 = t.World.CreateObject("Enemy3"); e3.Tag = "Enemy"; e3.SetActive(false);

        Assert.Same(start, t.World.Find("Canvas_Button/Button_Start"));
        Assert.Equal("Label", t.World.Find("Canvas_Button/Button_Start/Label")!.Name);
        Assert.Null(t.World.Find("Canvas_Button/Missing"));
        // A search on an object starts below it, so the path leaves out the object's own name,
        // unlike the world path above.
        Assert.Same(start, canvas.Find("Button_Start"));
        Assert.Equal(new[] { e1, e2 }, t.World.FindAllWithTag("Enemy"));
        Assert.Same(e3, t.World.FindIncludingInactive("Enemy3"));

        // No frame runs after this call, so the tag search must skip an object that is only marked
        // and not yet removed.
        t.World.Destroy(e1);
        Assert.Equal(new[] { e2 }, t.World.FindAllWithTag("Enemy"));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        var t = new TestWorld();
        var root = t.World.CreateObject("Root");
        var child = t.World.CreateObject("Child", root.Transform);
        var probe = child.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, child.GetComponentInParent<Probe>());
        // GetComponent looks at the object itself and does not go down to the child that holds the
        // probe.
        Assert.Null(root.GetComponent<Probe>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Templates_build_named_trees_and_unknown_names_fail_clearly()
    {
        var t = new TestWorld();
        t.World.Templates.Register("Pair", w =>
        {
            var a = w.CreateObject("Pair");
            w.CreateObject("Left", a.Transform).Transform.LocalPosition = new Vector3(-1, 0, 0);
            return a;
        });
        var parent = t.World.CreateObject("Field");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The position is in world space even with a parent: the result stands at x = 5, not 10 +
        // 5 = 15. Left keeps its local offset of -1 from the template, so it ends at x = 4.
        var made = t.World.Instantiate("Pair", new Vector3(5, 0, 5), Quaternion.Identity, parent.Transform);
        Assert.Same(parent, made.Parent);
        Assert.Equal(new Vector3(5, 0, 5), made.Transform.Position);
        Assert.Equal(new Vector3(4, 0, 5), made.Find("Left")!.Transform.Position);
        Assert.Throws<KeyNotFoundException>(() => t.World.Instantiate("Nope"));
        // A stand-in never replaces a real template, whichever registers first.
        Assert.False(t.World.Templates.RegisterIfMissing("Pair", w => w.CreateObject("StandIn")));
        Assert.Equal("Pair", t.World.Instantiate("Pair").Name);
        Assert.True(t.World.Templates.RegisterIfMissing("Fresh", w => w.CreateObject("Fresh")));
        // TryBuild answers an unknown name with null, where Instantiate throws.
        Assert.Null(t.World.Templates.TryBuild("Nope"));
    }

    [Fact]
    public void Resources_load_by_path_and_type_lazily_once()
    {
        var t = new TestWorld();
        int made = 0;
        // The factory counts its own runs, so two loads that leave the count at 1 prove the first
        // result is kept and reused.
        t.World.Resources.RegisterLazy("Audios/Click", () => { made++; return "click"; });
        Assert.Equal("click", t.World.Resources.Load<string>("Audios/Click"));
        Assert.Equal("click", t.World.Resources.Load<string>("Audios/Click"));
        Assert.Equal(1, made);
        // A registered path asked for as the wrong type gives null, the same answer as an unknown
        // path, not a cast error.
        Assert.Null(t.World.Resources.Load<List<int>>("Audios/Click"));
        Assert.Null(t.World.Resources.Load<string>("Audios/None"));
    }
}
