using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// A popup that sits on the popup stack from its first frame until it leaves, so the back key
/// reaches it; it closes once, whatever asks first.
/// </summary>
public abstract class StackedPopup : Component, IQuitPopup
{
    public const string CloseButton = "Button_Close";

    private QuitUI? _entry;
    private bool _closing;

    /// <summary>The popup's kind on the stack.</summary>
    protected abstract UIPopups Kind { get; }

    /// <summary>Its entry on the popup stack.</summary>
    public QuitUI Entry => _entry ??= new QuitUI(GameObject, Kind);

    /// <summary>A close has begun (later presses on any close control are ignored).</summary>
    public bool IsClosing => _closing;

    // The loading overlay and the reward popup open over the shop too, which has no round controller;
    // torn down with the main scene, a popup may outlive it by a moment.
    protected GameMaster? Master => World.Services.Find<GameMaster>();

    protected void Register() => Master?.AddQuitUI(Entry);

    /// <summary>Takes the entry off the stack and destroys the popup.</summary>
    protected void Leave()
    {
        Master?.RemoveQuitUI(Entry);
        World.Destroy(GameObject);
    }

    /// <summary>True the first time only: the caller goes on to close.</summary>
    protected bool BeginClose()
    {
        if (_closing) return false;
        _closing = true;
        return true;
    }

    public void CloseFromBackKey() => OnBackKey();

    public void PressMain() => OnMainButton(MainKey.Enter);

    public void PressMain(MainKey key) => OnMainButton(key);

    protected abstract void OnBackKey();

    /// <summary>Enter, Space or a pad's A: the popup's main button; most popups' main button closes them.</summary>
    protected virtual void OnMainButton(MainKey key) => OnBackKey();

    protected override void OnDestroy() => Master?.RemoveQuitUI(Entry);

    // ---- helpers of the popups ------------------------------------------------------------------

    protected GameObject? Child(string path) => Transform.Find(path)?.GameObject ?? Transform.FindDeep(path)?.GameObject;

    /// <summary>Calls <paramref name="onPress"/> when the element is pressed.</summary>
    protected void OnPress(string path, Action onPress)
    {
        var listener = Child(path)?.GetComponent<PressListener>();
        if (listener is not null) listener.PressDown += onPress;
    }

    /// <summary>Every direct child but the one named fades in from nothing.</summary>
    protected void FadeChildrenIn(string except, float duration)
    {
        foreach (var child in Transform.Children)
            if (child.GameObject.Name != except) MyFadeAdd.FadeFrom(child.GameObject, 0, duration, Ease.Linear);
    }

    /// <summary>The element plays a clip once, when it has one.</summary>
    protected void PlayClip(string path, string clip)
    {
        var player = Child(path)?.GetComponent<ClipPlayer>();
        player?.Play(clip);
    }

    protected void Click() => AudioManager.GetInstance(World).PlayerAudio_UIButtonClick();
}
