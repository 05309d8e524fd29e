/*
 * Checks what the trace and the log say about popups entering and leaving the controller's quit
 * list. Open builds a popup with or without a component that can close it, BackKey sends one
 * press, and PopupRecords turns the trace into short texts such as "opened Revive" that can be
 * compared in order.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class PopupTraceTests
{
    /// <summary>
    /// Entry must be set before a close, because the popup hands it to RemoveQuitUI and then
    /// destroys its own object.
    /// </summary>
    private sealed class ClosingPopup : Component, IQuitPopup
    {
        public QuitUI? Entry;
        // Closes the way the popups do: takes its entry off and goes.
        public void CloseFromBackKey()
        {
            GameMaster.instance?.RemoveQuitUI(Entry!);
            World.Destroy(GameObject);
        }

        public void PressMain() => CloseFromBackKey();
    }

    /// <summary>
    /// With closes set to false the object gets no IQuitPopup component, so the back key finds an
    /// entry it cannot act on.
    /// </summary>
    private static GameObject Open(GameHarness f, UIPopups kind, bool closes = true)
    {
        var go = f.World.CreateObject("Popup_" + kind);
        var entry = new QuitUI(go, kind);
        if (closes) go.AddComponent<ClosingPopup>().Entry = entry;
        f.Gm.AddQuitUI(entry);
        return go;
    }

    private static List<string> PopupRecords(GameHarness f) =>
        f.Records("popup").ConvertAll(r => r.GetProperty("action").GetString() + " " + r.GetProperty("kind").GetString());

    private static void BackKey(GameHarness f)
    {
        f.World.Input.QueueBack();
        f.StepFrames(1);
    }

    [Fact]
    public void Every_push_and_pop_is_traced_once_with_its_kind()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        var revive = Open(f, UIPopups.Revive);
        Open(f, UIPopups.Setting);
        // Index 1 is the settings entry, pushed second. Repeating it must add neither a list entry
        // nor a trace record.
        f.Gm.AddQuitUI(f.Gm.m_quitList[1]);   // a second push of the same entry is no push
        BackKey(f);                            // the settings popup closes itself
        f.World.Destroy(revive);               // gone without taking its entry off
        f.StepFrames(1);
        BackKey(f);                            // the back key clears the stale entry

        Assert.Equal(new[] { "opened Revive", "opened Setting", "closed Setting", "closed Revive" }, PopupRecords(f));
        Assert.Empty(f.Gm.m_quitList);
    }

    [Fact]
    public void An_entry_of_no_kind_stays_on_the_stack_and_is_not_closed()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        // The press neither closes nor removes a Default entry, so no "closed" record follows.
        Open(f, UIPopups.Default, closes: false);
        BackKey(f);
        Assert.Equal(new[] { "opened Default" }, PopupRecords(f));
        Assert.Single(f.Gm.m_quitList);
    }

    [Fact]
    public void A_popup_on_the_stack_that_cannot_close_warns_once()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        Open(f, UIPopups.Setting, closes: false);
        // Two presses meet the same popup, yet the warning may appear in the log only once.
        BackKey(f);
        BackKey(f);
        Assert.Single(f.Logs, l => l.StartsWith("warning: no back-key close"));
    }
}
