/*
 * Checks the skeleton itself: which attachment a slot shows, where its bones stand, and how the
 * animator and a bone follower use it. Most cases share a small dressed figure with three bones,
 * three slots and three skins. A slot holds an attachment name, which is looked up in the chosen
 * skin and then in the default one. Bone positions add up through the parents, and a follower
 * carries the result into world space on each frame.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tests.Animation;

public class SkeletonTests
{
    /// <summary>
    /// Plain objects are enough as attachments, because the tests only compare references.
    /// </summary>
    private static readonly object HatRed = new(), HatBlue = new(), BodyPlain = new(), Eye = new();

    /// <summary>
    /// The body and eye attachments exist only in the default skin and the hat only in the coloured
    /// ones, so each lookup path has a slot that depends on it. The eye slot has no attachment name
    /// in its setup pose and starts empty. Parents come before their children, because AddBone
    /// refuses a parent it does not know.
    /// </summary>
    private static SkeletonData Dressed()
    {
        var d = new SkeletonData("role");
        d.AddBone("root", null, Vector3.Zero);
        d.AddBone("body", "root", new Vector3(0, 10, 0));
        d.AddBone("head", "body", new Vector3(2, 20, 0));
        d.AddSlot("body", "body", "body");
        d.AddSlot("hat", "hat", "head");
        d.AddSlot("eye", null, "head");
        d.AddSkin(new Skin("default").SetAttachment("body", "body", BodyPlain).SetAttachment("eye", "eye", Eye));
        d.AddSkin(new Skin("red").SetAttachment("hat", "hat", HatRed));
        d.AddSkin(new Skin("blue").SetAttachment("hat", "hat", HatBlue));
        return d;
    }

    [Fact]
    public void Slots_show_the_skins_attachment_and_fall_back_to_the_default_skin()
    {
        var sk = new Skeleton(Dressed());
        // The slot already asks for "hat", but with no skin chosen only the default one is
        // searched, and that has none.
        Assert.Null(sk.FindSlot("hat")!.Attachment);
        Assert.Same(BodyPlain, sk.FindSlot("body")!.Attachment);
        sk.SetSkin("red");
        Assert.Same(HatRed, sk.FindSlot("hat")!.Attachment);
        sk.SetSkin(sk.Data.FindSkin("blue"));
        Assert.Same(HatBlue, sk.FindSlot("hat")!.Attachment);
        Assert.Same(BodyPlain, sk.FindSlot("body")!.Attachment);
        Assert.Equal("blue", sk.Skin!.Name);
    }

    [Fact]
    public void Attachments_can_be_shown_hidden_and_put_back_to_the_setup_pose()
    {
        var sk = new Skeleton(Dressed());
        var eye = sk.FindSlot("eye")!;
        Assert.Null(eye.AttachmentName);
        // Naming an attachment is enough: no skin was set, so it comes from the default one.
        sk.SetAttachment("eye", "eye");
        Assert.Same(Eye, eye.Attachment);
        sk.SetAttachment("body", null);
        Assert.Null(sk.FindSlot("body")!.Attachment);
        // Changed by hand to show that the reset covers a slot's colour as well as its attachment.
        eye.Color = Color4.Black;
        sk.SetSlotsToSetupPose();
        Assert.Null(eye.AttachmentName);
        Assert.Equal(Color4.White, eye.Color);
        Assert.Same(BodyPlain, sk.FindSlot("body")!.Attachment);
    }

    [Theory]
    [InlineData("SetSkin", "gold")]
    [InlineData("SetAttachment-slot", "wing")]
    [InlineData("SetAttachment-name", "crown")]
    public void Unknown_skin_slot_or_attachment_names_are_logged_and_change_nothing(string call, string name)
    {
        var lines = new List<string>();
        var sk = new Skeleton(Dressed(), lines.Add);
        // Starts from a skin other than the default, so that a failed call which cleared the skin
        // or the hat would be noticed.
        sk.SetSkin("red");
        switch (call)
        {
            // The first two cases pass an unknown skin and an unknown slot; the third names an
            // existing slot with an attachment that no skin has.
            case "SetSkin": sk.SetSkin(name); break;
            case "SetAttachment-slot": sk.SetAttachment(name, "hat"); break;
            case "SetAttachment-name": sk.SetAttachment("hat", name); break;
        }
        Assert.Single(lines);
        Assert.Contains(name, lines[0]);
        Assert.Equal("red", sk.Skin!.Name);
        Assert.Same(HatRed, sk.FindSlot("hat")!.Attachment);
    }

    [Fact]
    public void Bones_add_up_their_parents_and_return_to_the_setup_pose()
    {
        var sk = new Skeleton(Dressed());
        var head = sk.FindBone("head")!;
        // The root at zero, the body at (0, 10, 0) and the head at (2, 20, 0) add up to (2, 30,
        // 0). Moving the body up by 5 takes the head along without touching its own local
        // position.
        Assert.Equal(new Vector3(2, 30, 0), head.SkeletonPosition);
        sk.FindBone("body")!.LocalPosition = new Vector3(0, 15, 0);
        Assert.Equal(new Vector3(2, 35, 0), head.SkeletonPosition);
        Assert.Same(head, sk.FindSlot("hat")!.Bone);
        sk.ScaleX = -1;
        // BoneToLocal applies the skeleton's scale, so X is mirrored to -2 while Y stays.
        Assert.Equal(new Vector3(-2, 35, 0), sk.BoneToLocal(head));
        sk.SetToSetupPose();
        Assert.Equal(new Vector3(2, 30, 0), head.SkeletonPosition);
    }

    [Fact]
    public void Bone_data_needs_a_known_parent_and_a_new_name()
    {
        var d = new SkeletonData("d");
        d.AddBone("root", null, Vector3.Zero);
        Assert.Throws<ArgumentException>(() => d.AddBone("arm", "shoulder", Vector3.Zero));
        Assert.Throws<ArgumentException>(() => d.AddBone("root", null, Vector3.Zero));
    }

    [Fact]
    public void A_bone_follower_puts_its_object_on_the_bone_in_world_space_each_late_update()
    {
        var t = new AnimWorld();
        var actor = t.World.CreateObject("Role");
        actor.Transform.LocalPosition = new Vector3(100, 0, 50);
        actor.Transform.LocalScale = new Vector3(2, 2, 2);
        var anim = actor.AddComponent<SkeletonAnimator>();
        anim.Data = Dressed();
        var prop = t.World.CreateObject("Crown");
        var follower = prop.AddComponent<BoneFollower>();
        follower.SetBone(anim, "head");
        t.Frames(1);
        // The head at (2, 30, 0) is doubled by the actor's scale and moved by its position: 2 * 2
        // + 100, 30 * 2 + 0 and 0 + 50.
        Assert.Equal(new Vector3(104, 60, 50), prop.Transform.Position);

        // The art moves a bone procedurally; the follower keeps up on the next frame.
        anim.Skeleton.FindBone("head")!.LocalPosition = new Vector3(0, 25, 0);
        t.Frames(1);
        // The head now stands at 10 + 25 = 35 in the skeleton, so Y is 70 and X is back at the
        // actor's 100.
        Assert.Equal(new Vector3(100, 70, 50), prop.Transform.Position);
        Assert.Empty(t.Lines);
    }

    [Fact]
    public void A_bone_follower_on_an_unknown_bone_logs_once_and_stays_put()
    {
        var t = new AnimWorld();
        var anim = t.World.CreateObject("Role").AddComponent<SkeletonAnimator>();
        anim.Data = Dressed();
        var prop = t.World.CreateObject("Crown");
        prop.Transform.Position = new Vector3(1, 2, 3);
        prop.AddComponent<BoneFollower>().SetBone(anim, "tail");
        // Several frames, so that a follower logging its failed lookup on every update would leave
        // more than one line.
        t.Frames(5);
        Assert.Single(t.Lines);
        Assert.Equal(new Vector3(1, 2, 3), prop.Transform.Position);
    }

    [Fact]
    public void The_animators_alpha_and_colour_tint_the_skeleton_and_survive_reinitialising()
    {
        var t = new AnimWorld();
        var anim = t.World.CreateObject("Role").AddComponent<SkeletonAnimator>();
        IAlphaTarget fade = anim;
        // Set before there is any data, so the animator has to keep the value itself and pass it
        // to each skeleton made later.
        fade.Alpha = 0.25f;
        anim.Data = Dressed();
        Assert.Equal(0.25f, anim.Skeleton.Color.A);
        var e = anim.State.AddAnimation(0, "x", false, 0f);
        // The dressed figure has no animations, so an unknown name gives null and not an entry.
        Assert.Null(e);
        anim.Data = SkeletonRig.MakeData();
        Assert.Equal(0.25f, anim.Alpha);
        Assert.Equal("monster", anim.Skeleton.Data.Name);
        // The state must look names up in the new data: "RC" exists only there.
        Assert.NotNull(anim.State.SetAnimation(0, "RC", false));
    }
}
