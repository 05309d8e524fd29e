using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Tests.Texts;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Wardrobe;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Settings;

/// <summary>Every screen with small texts, at the largest text size and in each language: no text runs into another or off the screen.</summary>
public class TextSizeTests
{
    public static readonly string[] Screens = { "settings", "more", "timeout", "quit", "loading", "resume", "success", "fail", "shop" };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in Screens)
            foreach (var language in new[] { "English", "ChineseSimplified", "ChineseTraditional" })
                data.Add(screen, language);
        return data;
    }

    /// <summary>The object whose texts a screen is judged by: the popup's or screen's own, the whole shop.</summary>
    private static GameObject? Root(GameHarness f, string screen) => screen switch
    {
        "settings" => f.World.FindComponent<SettingManager>()?.GameObject,
        "more" => f.World.FindComponent<MoreSettings>()?.GameObject,
        "timeout" => f.World.FindComponent<TimeOutManager>()?.GameObject,
        "quit" => f.World.FindComponent<QuitGame>()?.GameObject,
        "loading" => f.World.FindComponent<LoadingManager>()?.GameObject,
        "resume" => f.World.FindComponent<ResumeManager>()?.GameObject,
        "success" => f.World.FindComponent<BlockLure.Game.Screens.Game_Success>()?.GameObject,
        "fail" => f.World.FindComponent<BlockLure.Game.Screens.Game_Fail>()?.GameObject,
        _ => null,
    };

    private static GameHarness Show(string screen, string language, int textSize)
    {
        if (screen == "shop")
        {
            var shop = ShopFixture.Open(saved: s => s.SetInt(M_GameData.Key_TextSize, textSize));
            shop.H.World.SystemLanguage = language;
            shop.H.StepSeconds(1f);
            return shop.H;
        }
        var f = GameHarness.Saved(3, 3).Saved(M_GameData.Key_TextSize, textSize).Language(language).Scene();
        f.StepUntil(() => !f.Gm.ButtonLock, 4, "the start screen's buttons");
        switch (screen)
        {
            case "settings": f.Gm.OpenSettingPopup(); break;
            case "more":
                f.Gm.OpenSettingPopup();
                f.StepSeconds(0.8f);
                f.World.FindComponent<SettingManager>()!.OpenMoreSettings();
                break;
            case "quit": BackKey(f); break;
            case "timeout": Popup(f, SmallPopupTemplates.TimeOut); break;
            case "loading": Popup(f, SmallPopupTemplates.Loading); break;
            case "resume": Popup(f, SmallPopupTemplates.ResumeOverlay); break;
            case "success":
                f.StartRound();
                f.StepSeconds(0.5f);
                f.KnockOut(3);
                break;
            case "fail":
                f.StartRound();
                f.StepSeconds(0.5f);
                f.Gm.GameOver("Enemy");
                break;
        }
        f.StepSeconds(screen is "success" or "fail" ? 4f : 1f);
        return f;
    }

    private static void Popup(GameHarness f, string template) =>
        f.World.Instantiate(template, GameMaster.PopupPosition, GameMaster.FlatRotation);

    private sealed record Box(string Text, Vector2 Min, Vector2 Max, float Size);

    /// <summary>
    /// The screen box of every text drawn under <paramref name="root"/> (all, without one), as the shipped
    /// font sets it: fitted to its width limit as the game fits it, a line 1.2 of its size tall.
    /// </summary>
    private static List<Box> Texts(RecordingDrawContext rec, GameObject? root)
    {
        var boxes = new List<Box>();
        var font = FontWidths.Shipped.Value;
        foreach (var c in rec.Calls)
        {
            if (c.Kind != DrawCallKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.EffectiveAlpha < 0.05f) continue;
            if (c.Visual is not UIText label) continue;
            if (root is not null && !label.Transform.IsChildOf(root.Transform) && label.Transform != root.Transform) continue;
            float ems = font.Ems(c.Text!);
            float drawn = label.MaxWidth > 0 && ems * label.FontSize > label.MaxWidth ? label.MaxWidth / ems : label.FontSize;
            int lines = c.Text!.Split('\n').Length;
            var size = new Vector2(ems * drawn, lines * drawn * 1.2f);
            float left = c.Align switch { TextAlign.Left => c.A.X, TextAlign.Right => c.A.X - size.X, _ => c.A.X - size.X / 2 };
            var a = c.ToScreen(new Vector2(left, c.A.Y - size.Y / 2));
            var b = c.ToScreen(new Vector2(left + size.X, c.A.Y + size.Y / 2));
            boxes.Add(new Box(c.Text!, Vector2.Min(a, b), Vector2.Max(a, b), drawn));
        }
        return boxes;
    }

    // Line boxes carry some air above and below the letters; this much of it may touch.
    private const float Slack = 3f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_the_largest_text_size_no_text_overlaps_another_or_leaves_the_screen(string screen, string language)
    {
        var f = Show(screen, language, 150);
        var boxes = Texts(f.StepFrameDrawn(), Root(f, screen));
        Assert.NotEmpty(boxes);
        var problems = new List<string>();
        var view = f.World.Screen;
        // A list's rows scrolled out of sight are not on the screen at all; what shows must show whole.
        boxes.RemoveAll(b => b.Max.X < 0 || b.Max.Y < 0 || b.Min.X > view.Width || b.Min.Y > view.Height);
        foreach (var b in boxes)
            if (b.Min.X < -Slack || b.Min.Y < -Slack || b.Max.X > view.Width + Slack || b.Max.Y > view.Height + Slack)
                problems.Add($"\"{b.Text}\" leaves the screen ({b.Min} - {b.Max})");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (p, q) = (boxes[i], boxes[j]);
                float dx = MathF.Min(p.Max.X, q.Max.X) - MathF.Max(p.Min.X, q.Min.X);
                float dy = MathF.Min(p.Max.Y, q.Max.Y) - MathF.Max(p.Min.Y, q.Min.Y);
                if (dx > Slack && dy > Slack * 2) problems.Add($"\"{p.Text}\" and \"{q.Text}\" overlap by {dx:F0} x {dy:F0}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("more")]
    [InlineData("fail")]
    [InlineData("shop")]
    public void The_text_size_grows_the_small_texts_and_leaves_the_large_ones(string screen)
    {
        var f100 = Show(screen, "English", 100);
        var small = Texts(f100.StepFrameDrawn(), Root(f100, screen));
        var f150 = Show(screen, "English", 150);
        var large = Texts(f150.StepFrameDrawn(), Root(f150, screen));
        int grown = 0;
        foreach (var b in small)
        {
            // A text that shows several times is paired with the same occurrence in the other frame
            // (both frames draw in the same order); one that shows a different number of times is skipped.
            var mine = small.FindAll(l => l.Text == b.Text);
            var theirs = large.FindAll(l => l.Text == b.Text);
            if (mine.Count != theirs.Count) continue;
            var same = theirs[mine.IndexOf(b)];
            Assert.True(same.Size >= b.Size - 0.01f, $"\"{b.Text}\" got smaller");
            if (same.Size > b.Size * 1.2f) grown++;
            if (b.Size > 40) Assert.Equal(b.Size, same.Size, 2);
        }
        Assert.True(grown > 0, "no text grew");
    }
}
