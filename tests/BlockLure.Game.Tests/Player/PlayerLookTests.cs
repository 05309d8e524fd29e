/*
 * Checks how the character looks: the parts its template builds, the images it draws, their order,
 * size and direction, and the art of its suits. Each drawing test makes a Fixture, sets an
 * animation on track 1, and runs one drawn frame whose draw calls are recorded. The checks then
 * read image names, screen positions or the order of those calls, so nothing is compared pixel by
 * pixel. The last test skips the Fixture and compares the suits' shapes directly.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Player;

public class PlayerLookTests
{
    /// <summary>
    /// Builds the character in a fresh world without a scene. The controller is switched off before
    /// the first frame, so it cannot touch the skeleton even once.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Harness = GameHarness.Fresh().World();
            Root = PlayerTemplate.Build(World);
            Look = Root.Find("Player_A")!;
            Skeleton = Look.GetComponent<SkeletonAnimator>()!;
            Visual = Look.GetComponent<PlayerVisual>()!;
            // Only the look is under test here: the controller would change the playback speed.
            if (Root.GetComponent<BlockLure.Game.Player.TouchControl>() is { } control) control.Enabled = false;
            Harness.StepFrames(1);
        }

        public GameHarness Harness { get; }
        public GameWorld World => Harness.World;
        public GameObject Root { get; }
        public GameObject Look { get; }
        public SkeletonAnimator Skeleton { get; }
        public PlayerVisual Visual { get; }
        public List<string> Log => Harness.Logs;

        /// <summary>
        /// Drawing also runs a frame, so animations move on a little with each call.
        /// </summary>
        public RecordingDrawContext Draw() => Harness.StepFrameDrawn();

        public void StepFrames(int n) => Harness.StepFrames(n);
    }

    /// <summary>
    /// Single throws if the image is missing or drawn twice, so callers can rely on exactly one
    /// call.
    /// </summary>
    private static DrawCall ImageCall(RecordingDrawContext rec, string imageName) =>
        rec.Calls.Single(c => c.Kind == DrawCallKind.Image && c.Image!.Name == imageName);

    /// <summary>
    /// Sends the middle of the image through the call's own transform, so rotation and scale are
    /// included.
    /// </summary>
    private static Vector2 CentreOf(DrawCall c) => c.ImageToScreen(c.Image!.Size / 2f);

    [Fact]
    public void The_template_has_the_parts_the_controller_looks_for()
    {
        var f = new Fixture();
        Assert.Equal("Player", f.Root.Name);
        Assert.Equal("Player", f.Root.Tag);
        Assert.NotNull(f.Root.GetComponent<SphereCollider>());
        Assert.NotNull(f.Root.Find("Body"));
        Assert.Same(f.World.FindIncludingInactive("Player")!.Find("Player_A"), f.Look);
        Assert.NotNull(f.Skeleton.Data.FindAnimation("zhandou_XH"));
        var light = f.Root.Find("Player_A/Light")!;
        Assert.NotNull(light.GetComponent<SkeletonAnimator>()!.Data.FindAnimation("HB_XH"));
        var guide = f.Look.GetComponent<ClipPlayer>()!;
        // These clips are looked up by name, so renaming one in the template breaks whoever asks
        // for it.
        foreach (var clip in new[] { "Stay_Man", "Stay_Man_Jump", "GuideMove_Man3" }) Assert.NotNull(guide.GetClip(clip));
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void It_draws_the_three_pieces_its_slots_show()
    {
        var f = new Fixture();
        f.Skeleton.State.SetAnimation(1, "zhandou_XH", true);
        var rec = f.Draw();
        var images = rec.Calls.Where(c => c.Kind == DrawCallKind.Image).Select(c => c.Image!.Name).ToList();
        Assert.Contains("Player_Body_1", images);
        Assert.Contains("Player_Neck_1", images);
        Assert.Contains("Player_Hat_1", images);
        Assert.Contains("Player_Head", images);

        // Swaps the hat while the animation keeps playing. The next drawn frame must show number 7
        // and not fall back to number 1.
        f.Skeleton.Skeleton.SetAttachment("maozi", PlayerSkeletonFactory.AttachmentName("maozi", 7));
        images = f.Draw().Calls.Where(c => c.Kind == DrawCallKind.Image).Select(c => c.Image!.Name).ToList();
        Assert.Contains("Player_Hat_7", images);
        Assert.DoesNotContain("Player_Hat_1", images);
    }

    // Turning the body aims its forward axis a quarter turn from the motion: (m.y, 0, -m.x).
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.6f, 0.8f)]
    public void The_face_looks_where_the_character_moves(float mx, float my)
    {
        var f = new Fixture();
        var forward = new Vector3(my, 0f, -mx);
        // Motion (0, 1) gives forward (1, 0, 0) and a yaw of 90 degrees; motion (1, 0) gives (0,
        // 0, -1) and 180 degrees.
        f.Root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0f, 0f);
        f.Skeleton.State.SetAnimation(1, "fengmian_XH", true);
        var rec = f.Draw();
        // The head sits off the body's centre towards the face, so the line from body to head
        // tells where the character looks.
        var facing = CentreOf(ImageCall(rec, "Player_Head")) - CentreOf(ImageCall(rec, "Player_Body_1"));
        var dir = Vector2.Normalize(facing);
        // A dot product of 0.95 allows about 18 degrees either way, which leaves room for the sway
        // of the pose.
        Assert.True(Vector2.Dot(dir, Vector2.Normalize(new Vector2(mx, my))) > 0.95f, $"faces {dir}");
    }

    [Fact]
    public void A_lifted_pose_draws_larger_and_a_fall_into_the_pit_smaller()
    {
        var f = new Fixture();
        float HeadSize(string animation, float normalizedTime)
        {
            var entry = f.Skeleton.State.SetAnimation(1, animation, false)!;
            // Sets the time as a fraction of the animation's length, so the same number works for
            // animations of different durations.
            entry.TrackTime = normalizedTime * entry.Animation.Duration;
            var call = ImageCall(f.Draw(), "Player_Head");
            // The length of the image's top edge on screen gives its size, and turning the head
            // does not change it.
            return (call.ImageToScreen(new Vector2(call.Image!.Width, 0)) - call.ImageToScreen(Vector2.Zero)).Length();
        }
        float ground = HeadSize("zhandou_XH", 0.1f);
        Assert.True(HeadSize("fengmian_tiao_XH", 0.1f) > ground * 1.3f);
        Assert.True(HeadSize("SW_diaoluo", 0.95f) < ground * 0.5f);
    }

    [Theory]
    [InlineData("chi", true)]
    [InlineData("zhandou_XH", false)]
    [InlineData("shengli_XH", false)]
    public void Only_hands_holding_a_pea_are_drawn_over_the_face(string animation, bool overFace)
    {
        var f = new Fixture();
        f.Skeleton.State.SetAnimation(1, animation, true);
        var calls = f.Draw().Calls;
        // Later calls cover earlier ones. For the hands only the last index is kept: if that one
        // lies below the head, both hands do. Starting at -1 makes a missing head or hand fail the
        // check below.
        int head = -1, lastHand = -1;
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Kind != DrawCallKind.Image) continue;
            if (calls[i].Image!.Name == "Player_Head") head = i;
            else if (calls[i].Image!.Name == "Player_Hand") lastHand = i;
        }
        Assert.True(head >= 0 && lastHand >= 0);
        Assert.Equal(overFace, lastHand > head);
    }

    [Fact]
    public void A_faded_skeleton_draws_nothing()
    {
        var f = new Fixture();
        f.Skeleton.State.SetAnimation(1, "zhandou_XH", true);
        f.Skeleton.Alpha = 0f;
        var rec = f.Draw();
        // Looks only at this visual's own calls, since other objects may still draw in the same
        // frame.
        Assert.Empty(rec.CallsOf(f.Visual));
    }

    [Fact]
    public void The_bones_follow_the_pose_and_the_root_stays_under_the_character()
    {
        var f = new Fixture();
        f.Root.Transform.Position = new Vector3(40f, 70f, -25f);
        f.Skeleton.State.SetAnimation(1, "zhandou_XH", true);
        f.StepFrames(3);
        var hand = f.Skeleton.BoneWorldPosition("zuoshou")!.Value;
        f.StepFrames(6);
        // The character itself stands still, so a changed hand position can come only from the
        // animation.
        Assert.NotEqual(hand, f.Skeleton.BoneWorldPosition("zuoshou")!.Value);

        var car = f.World.CreateObject("Car");
        // A follower on the root bone must end up at the character's own position, here (40, 70,
        // -25), whatever the pose does.
        car.AddComponent<BoneFollower>().SetBone(f.Skeleton, "root");
        f.StepFrames(2);
        Assert.True(Vector3.Distance(car.Transform.Position, f.Root.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_glow_draws_only_while_a_glow_animation_plays()
    {
        var f = new Fixture();
        var light = f.Root.Find("Player_A/Light")!;
        var glow = light.GetComponent<GlowVisual>()!;
        var state = light.GetComponent<SkeletonAnimator>()!.State;
        state.ClearTracks();
        // The light is made active with no animation playing, which shows that the glow depends on
        // the animation and not just on the object being on.
        light.SetActive(true);
        Assert.Empty(f.Draw().CallsOf(glow));
        state.SetAnimation(1, "HB_XH", true);
        Assert.NotEmpty(f.Draw().CallsOf(glow));
    }

    [Fact]
    public void The_nine_suits_have_pieces_of_their_own()
    {
        var art = PlayerArt.For(new GameWorld());
        foreach (var slot in PlayerSkeletonFactory.WardrobeSlots)
        {
            // One set per slot: suits are compared only with each other's piece for the same slot.
            var signatures = new HashSet<string>();
            for (int n = 1; n <= PlayerSuits.Count; n++)
            {
                var skin = art.Character.FindSkin(PlayerSkeletonFactory.SkinName(n))!;
                var piece = (PlayerAttachment)skin.Attachments.Single(a => a.Slot == slot).Attachment;
                Assert.NotEmpty(piece.Image.Shapes);
                // The signature holds each shape's kind, fill colour and number of commands, and
                // leaves out the image name. Two suits with the same art under different names
                // would therefore count as one.
                signatures.Add(string.Join(";", piece.Image.Shapes.Select(s => $"{s.Kind}:{s.Fill?.Color}:{s.Commands.Count}")));
            }
            // A set drops duplicates, so reaching the full count means that no two suits share a
            // signature in this slot.
            Assert.Equal(PlayerSuits.Count, signatures.Count);
        }
    }
}
