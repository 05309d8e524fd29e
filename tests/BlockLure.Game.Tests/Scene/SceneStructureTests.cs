/*
 * Guards the names, links and positions in the built scene that other code relies on. Each test
 * builds the scene from a save at level 3, steps at least one frame, and then looks objects up by
 * path or through the references GameMaster holds. Names are matched as plain strings, so a
 * renamed object or clip is not caught by the compiler and shows up here instead.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Scene;

public class SceneStructureTests
{
    /// <summary>
    /// The spelling of these paths is part of what is tested and must match the scene's object
    /// names letter for letter, "Backgroud" included.
    /// </summary>
    [Theory]
    [InlineData("Game/GameMaster")]
    [InlineData("Game/GamePlane")]
    [InlineData("Game/TrapMaker")]
    [InlineData("Game/EnemyCreator")]
    [InlineData("Game/Canvas_Other")]
    [InlineData("Game/Canvas_Backgroud/BackGround_Survival1")]
    [InlineData("Game/Canvas_Backgroud2/BackGround_Survival2")]
    [InlineData("Game/Canvas_Backgroud2/Background")]
    [InlineData("Main Camera")]
    [InlineData("Level_Items")]
    public void The_scene_has_the_objects_the_screens_look_up_by_name(string path)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        // "Game/Canvas_Other" is split into the top object "Game" and the rest, "Canvas_Other",
        // which is searched below it. "Main Camera" has no slash, so the index is -1 and the whole
        // path is the top name.
        int slash = path.IndexOf('/');
        // Hidden objects count as present. If the top object is missing, the null passes on to the
        // assertion instead of throwing at the second lookup.
        var top = f.World.FindIncludingInactive(slash < 0 ? path : path[..slash]);
        Assert.NotNull(slash < 0 ? top : top?.Find(path[(slash + 1)..]));
    }

    [Fact]
    public void The_partners_are_found_where_their_names_say()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        var gm = f.Gm;
        var root = f.World.Find("Game")!;
        // Assert.Same compares references: GameMaster must hold the very component that sits in
        // the tree, not another of the same type. The partners tested with NotNull only have to be
        // set.
        Assert.Same(root, gm.GameObject.Parent);
        Assert.Same(root.Find("EnemyCreator")!.GetComponent<EnemyCreator>(), gm.m_enemyCreator);
        Assert.Same(root.Find("TrapMaker")!.GetComponent<TrapMaker>(), gm.m_trapMaker);
        Assert.Same(root.Find("Game_Start")!.GetComponent<Game_Start>(), gm.m_GameStart);
        Assert.Same(root.Find("Canvas_Backgroud2/Curtain")!.GetComponent<Curtain>(), gm.m_Curtain);
        Assert.NotNull(gm.m_GameSuccess);
        Assert.NotNull(gm.m_GameFail);
        Assert.NotNull(gm.m_LevelPicker);
        Assert.NotNull(gm.Image_Paper1);
        Assert.NotNull(gm.Image_Paper2);
        Assert.Same(root.GetComponent<ClipPlayer>(), gm.m_FieldClips);
        Assert.NotNull(gm.m_FieldClips!.GetClip("GameSenceShake"));
        Assert.NotNull(gm.m_FieldClips.GetClip("GameSenceShake_Large"));
        Assert.Same(gm.m_CurrentPlayer!.Parent, root);
    }

    [Fact]
    public void The_box_has_its_entrance_idle_and_exit()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        var box = f.Gm.m_boxAnimation!;
        // The animations are asked for by exact name, and a missing one gives null.
        foreach (var name in new[] { "RC", "XH", "TC" }) Assert.NotNull(box.Data.FindAnimation(name));
        Assert.NotNull(box.GetComponent<ShapeVisual>());
    }

    [Fact]
    public void The_camera_carries_the_fit_and_both_shakes()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        var camera = f.World.Find(Single.MainCameraName)!;
        // The camera found by name and the one the world uses for its screen positions must be the
        // same.
        Assert.Same(camera.GetComponent<Camera>(), f.World.MainCamera);
        Assert.NotNull(camera.GetComponent<CameraAdjust>());
        var clips = camera.GetComponent<ClipPlayer>()!;
        Assert.NotNull(clips.GetClip(Single.ShakeClip));
        Assert.NotNull(clips.GetClip(Single.ShakeVerticalClip));
    }

    [Fact]
    public void The_character_starts_at_the_top_of_the_field_and_walks_to_the_centre()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        var player = f.Gm.m_CurrentPlayer!;
        // Compared after a single frame, before the entrance and the walk have moved the
        // character.
        Assert.Equal(GameMaster.PlayerStartPosition, player.Transform.LocalPosition);
        // The entrance drops in first; the walk to the centre takes a second after it.
        f.StepSeconds(3f);
        var p = player.Transform.Position;
        // The last argument is the number of decimals compared, so a small remainder from the walk
        // is allowed.
        Assert.Equal(0, p.X, 1);
        Assert.Equal(180, p.Z, 1);
    }

    [Fact]
    public void The_labels_sit_above_the_field_and_the_big_score_on_it()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        var camera = f.World.MainCamera!;
        // World positions are turned into screen points, because the two labels are judged by
        // where the player sees them. Screen Y grows upwards, so the level's 900 to 960 lies above
        // the score's 300 to 600.
        var level = camera.WorldToScreen(f.Gm.m_LevelText!.Transform.Position);
        var score = camera.WorldToScreen(f.Gm.m_ScoreText!.Transform.Position);
        Assert.InRange(level.Y, 900, 960);
        Assert.InRange(score.Y, 300, 600);
        Assert.Equal(GameMaster.ScoreFontSize, f.Gm.m_ScoreText.FontSize);
    }
}
