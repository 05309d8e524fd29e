using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The pickups' templates and the energy bar of the main scene:
/// <code>
/// "Pea"              tag "Pea": sphere trigger, skeleton, PeaVisual, PeasManager
/// "Diamond"          tag "Diamond": sphere trigger (off), skeleton, DiamondVisual, DiamondManager
/// "Props"            tag "Props": sphere trigger (off), skeleton, LollipopVisual, LollipopManager
/// "Canvas_Diamonds"  canvas, Canvas_Diamonds
///   "Diamonds"
///     "Image"        the diamond icon (where collected diamonds fly)
///     "Text"         the saved total
/// "FieldProp"        box trigger (off), skeleton, PropVisual, PropsManager
/// "SkillCollect"     SkillCollectManager (scene object)
///   "Energies"       the bar's frame, shown and hidden
///     "Energy1..3"   the slots (flight targets)
///       "Image"      skeleton, PeaCollections, EnergySlotVisual
/// </code>
/// </summary>
public static class PickupTemplates
{
    public const string Pea = "Pea";
    public const string Diamond = "Diamond";
    public const string Lollipop = "Props";
    public const string DiamondCounter = "Canvas_Diamonds";
    public const string FieldProp = "FieldProp";
    public const string EnergyBarName = "SkillCollect";
    public const string EnergyFrame = "Energies";

    public const float PeaRadius = 22f;
    public const float DiamondRadius = 24f;
    public const float LollipopRadius = 42f;

    /// <summary>On the floor above traps and flames, under the labels.</summary>
    public const int FieldOrder = 40;
    public const int CounterOrder = MainGameScene.HudOrder;

    /// <summary>Where the bar and the counter stand: the two top corners above the field.</summary>
    public static readonly Vector3 EnergyBarPosition = new(150, 75, 492);
    public static readonly Vector3 CounterIconOffset = new(-213, 417, 0);

    /// <summary>The bar is drawn a little smaller than its slots' art so it fits beside the level label.</summary>
    public const float BarScale = 0.85f;

    public static void Register(GameWorld world)
    {
        world.Templates.Register(Pea, BuildPea);
        world.Templates.Register(Diamond, BuildDiamond);
        world.Templates.Register(Lollipop, BuildLollipop);
        world.Templates.Register(DiamondCounter, BuildCounter);
        world.Templates.Register(FieldProp, BuildFieldProp);
        PickupSoundRecipes.Register(world);
    }

    private static SkeletonAnimator Skeleton(GameObject go, SkeletonData data, string start, bool loop)
    {
        var s = go.AddComponent<SkeletonAnimator>();
        s.Initialize(data);
        s.StartingAnimation = start;
        s.StartingLoop = loop;
        return s;
    }

    private static SphereCollider Trigger(GameObject go, float radius, bool on)
    {
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
        c.Enabled = on;
        return c;
    }

    public static GameObject BuildPea(GameWorld world)
    {
        var go = world.CreateObject(Pea);
        go.Tag = Tags.Pea;
        Trigger(go, PeaRadius, true);
        var s = Skeleton(go, PickupAnimations.PeaData, PickupAnimations.Loop, true);
        var v = go.AddComponent<PeaVisual>();
        v.Animator = s;
        v.SortOrder = FieldOrder;
        go.AddComponent<PeasManager>();
        FieldActor.Register(go, Tags.Pea, leaves: false, isTrap: false);
        return go;
    }

    public static GameObject BuildDiamond(GameWorld world)
    {
        var go = world.CreateObject(Diamond);
        go.Tag = Tags.Diamond;
        Trigger(go, DiamondRadius, false);
        var s = Skeleton(go, PickupAnimations.DiamondData, PickupAnimations.In, false);
        var v = go.AddComponent<DiamondVisual>();
        v.Animator = s;
        v.SortOrder = FieldOrder;
        go.AddComponent<DiamondManager>();
        FieldActor.Register(go, Tags.Diamond, leaves: false, isTrap: false);
        return go;
    }

    public static GameObject BuildLollipop(GameWorld world)
    {
        var go = world.CreateObject(Lollipop);
        go.Tag = Tags.Props;
        Trigger(go, LollipopRadius, false);
        var s = Skeleton(go, PickupAnimations.LollipopData, PickupAnimations.In, false);
        var v = go.AddComponent<LollipopVisual>();
        v.Animator = s;
        v.SortOrder = FieldOrder;
        go.AddComponent<LollipopManager>();
        FieldActor.Register(go, Tags.Props, leaves: true, isTrap: false);
        return go;
    }

    public static GameObject BuildFieldProp(GameWorld world)
    {
        var go = world.CreateObject(FieldProp);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(50, 50, 80);
        box.Enabled = false;
        var s = go.AddComponent<SkeletonAnimator>();
        s.Initialize(PickupAnimations.PropsData);
        var v = go.AddComponent<PropVisual>();
        v.Animator = s;
        v.SortOrder = FieldOrder;
        go.AddComponent<PropsManager>();
        FieldActor.Register(go, "FieldProp", leaves: false, isTrap: false);
        return go;
    }

    public static GameObject BuildCounter(GameWorld world)
    {
        var go = world.CreateObject(DiamondCounter);
        go.AddComponent<Canvas>();
        var node = SceneLayout.OnPlane(world, Canvas_Diamonds.DiamondsChild, go.Transform, CounterIconOffset.X, CounterIconOffset.Y);
        var icon = SceneLayout.OnPlane(world, Canvas_Diamonds.ImageChild, node.Transform, 0, 0);
        icon.AddComponent<DiamondIconVisual>().SortOrder = CounterOrder + 1;
        var textGo = SceneLayout.OnPlane(world, Canvas_Diamonds.TextChild, node.Transform, 34, 0);
        var text = textGo.AddComponent<UIText>();
        text.FontSize = 40;
        text.Alignment = TextAlign.Left;
        text.Color = Color4.White;
        text.OutlineColor = PickupPainter.Ink;
        text.OutlineWidth = 5;
        text.SortOrder = CounterOrder + 1;
        go.AddComponent<Canvas_Diamonds>();
        return go;
    }

    /// <summary>The main scene's energy bar, under the field root; hidden until a round starts.</summary>
    public static SkillCollectManager BuildEnergyBar(GameWorld world, Transform root)
    {
        var go = SceneLayout.Flat3D(world, EnergyBarName, root, EnergyBarPosition);
        var frame = world.CreateObject(EnergyFrame, go.Transform);
        frame.Transform.LocalScale = new Vector3(BarScale);
        frame.AddComponent<EnergyBarVisual>().SortOrder = CounterOrder;
        for (int i = 0; i < 3; i++)
        {
            var slot = SceneLayout.OnPlane(world, SkillCollectManager.SlotPrefix + (i + 1), frame.Transform, EnergyBarVisual.SocketX[i], 0);
            var icon = world.CreateObject(SkillCollectManager.IconChild, slot.Transform);
            var s = icon.AddComponent<SkeletonAnimator>();
            s.Initialize(PickupAnimations.SlotData);
            icon.AddComponent<PeaCollections>();
            var v = icon.AddComponent<EnergySlotVisual>();
            v.Animator = s;
            v.SortOrder = CounterOrder + 1;
        }
        var bar = go.AddComponent<SkillCollectManager>();
        bar.Bar = frame;
        bar.FindSlots();
        return bar;
    }
}
