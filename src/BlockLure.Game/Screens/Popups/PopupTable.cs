using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens.Popups;

/// <summary>One kind of popup: the template it is built from, its builder, and where it stands when opened.</summary>
public sealed record PopupRow(UIPopups Kind, string Template, Func<GameWorld, GameObject> Build)
{
    /// <summary>Where it opens: the field root's rest position unless the row says otherwise.</summary>
    public Vector3 Position { get; init; } = GameMaster.PopupPosition;

    /// <summary>Opened under the field root at its origin, so it moves and zooms with the field.</summary>
    public bool UnderFieldRoot { get; init; }
}

/// <summary>
/// Every popup and overlay by kind: its template, builder and place. The round controller opens a
/// kind with <see cref="GameMaster.Open"/>; a new popup is its own file plus one row here.
/// The shop (a scene of its own) and the platform's cards (built by the platform) have no row.
/// </summary>
public static class PopupTable
{
    public static readonly IReadOnlyList<PopupRow> All = new PopupRow[]
    {
        new(UIPopups.Setting, SmallPopupTemplates.Setting, SmallPopupTemplates.BuildSetting) { UnderFieldRoot = true },
        new(UIPopups.MoreSettings, SmallPopupTemplates.MoreSettings, SmallPopupTemplates.BuildMoreSettings),
        new(UIPopups.TimeOut, SmallPopupTemplates.TimeOut, SmallPopupTemplates.BuildTimeOut),
        new(UIPopups.QuitGame, SmallPopupTemplates.Quit, SmallPopupTemplates.BuildQuit),
        new(UIPopups.Resume, SmallPopupTemplates.ResumeOverlay, SmallPopupTemplates.BuildResumeOverlay),
        new(UIPopups.AdsLoading, SmallPopupTemplates.Loading, SmallPopupTemplates.BuildLoading),
        new(UIPopups.Guide, SmallPopupTemplates.Guide, SmallPopupTemplates.BuildGuide),
        // Just over the field, under the popups.
        new(UIPopups.SkillBanner, SmallPopupTemplates.SkillBanner, SmallPopupTemplates.BuildSkillBanner) { Position = new Vector3(0, 73, 70) },
        new(UIPopups.Revive, PopupTemplates.Revive, PopupTemplates.BuildRevive),
        new(UIPopups.AdsReward, PopupTemplates.Reward, PopupTemplates.BuildReward),
        new(UIPopups.Gift, PopupTemplates.Gift, PopupTemplates.BuildGift),
        new(UIPopups.LeakOfDiamonds, PopupTemplates.LeakOfDiamonds, PopupTemplates.BuildLeakOfDiamonds),
    };

    /// <summary>The row of a kind, or null for a kind with none.</summary>
    public static PopupRow? Of(UIPopups kind)
    {
        foreach (var row in All) if (row.Kind == kind) return row;
        return null;
    }

    /// <summary>
    /// The kind's template when the world has it, else null: for what opens popups without the round
    /// controller (the shop, a settings page over its popup).
    /// </summary>
    public static string? TemplateIn(GameWorld world, UIPopups kind) =>
        Of(kind) is { } row && world.Templates.Exists(row.Template) ? row.Template : null;

    /// <summary>Opens the kind's template where its row puts it (no parent), or nothing when the template is null.</summary>
    public static GameObject? OpenAtPlace(GameWorld world, UIPopups kind, string? template) =>
        template is null ? null : world.Instantiate(template, Of(kind)?.Position ?? GameMaster.PopupPosition, GameMaster.FlatRotation);

    /// <summary>Registers each row's template unless one of that name is already there.</summary>
    public static void Register(GameWorld world)
    {
        foreach (var row in All) world.Templates.RegisterIfMissing(row.Template, row.Build);
    }
}
