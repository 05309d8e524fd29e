/*
 * Shows guide pictures from m_GuideSprites and releases the paused field when closed. Start fades
 * the popup in, binds the two buttons and runs Enter, which allows closing after about half a
 * second. Both initGuide and ChangeGuide go through Show, which checks the index and swaps the
 * picture. ClosePopup passes once and hands over to the Close sequence, which fades out, unpauses
 * the field and destroys the popup.
 */
using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Screens.Guide;

/// <summary>
/// The picture guide (paged): one picture at a time, the next one on a press, and a close button
/// that frees the field again. The round flow does not open it; a scene may place one.
/// </summary>
public sealed class GuideManager : Component
{
    public const string ImageChild = "Image_Guide";
    public const string CloseChild = "Button_Close";
    public const string NextChild = "Button_NextGuide";

    public VectorImage?[] m_GuideSprites = Array.Empty<VectorImage?>();
    public int Index { get; private set; }
    public bool IsClosable { get; private set; }
    private bool _closing;
    /// <summary>
    /// Reused by Unpause for each tag, and left empty between calls so that it holds on to no
    /// objects.
    /// </summary>
    private readonly List<GameObject> _found = new();

    protected override void Start()
    {
        MyFadeAdd.FadeFrom(GameObject, 0, 0.5f, Ease.Linear);
        Bind(CloseChild, ClosePopup);
        Bind(NextChild, ChangeGuide);
        StartSequence(Enter());
    }

    private void Bind(string name, Action onPress)
    {
        var listener = GameObject.Find(name)?.GetComponent<PressListener>();
        if (listener is not null) listener.PressDown += onPress;
    }

    private IEnumerator Enter()
    {
        yield return null;
        GameObject.Find(CloseChild)?.GetComponent<Engine.Animation.ClipPlayer>()?.Play(M_Functions.Button_MoveIn);
        yield return new WaitSeconds(0.5f);
        IsClosable = true;
    }

    public void initGuide(int index)
    {
        Show(index);
        // A guide opened at a given picture stays on it, as the button for paging is hidden.
        GameObject.Find(NextChild)?.SetActive(false);
    }

    public void ChangeGuide()
    {
        AudioManager.GetInstance(World).PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_GuideSence_NextGuide");
        // Wraps round: with 3 pictures, index 2 goes to 3 % 3 = 0. The test for an empty array
        // avoids a modulo by zero, and Show then rejects index 0.
        Show(m_GuideSprites.Length == 0 ? 0 : (Index + 1) % m_GuideSprites.Length);
    }

    private void Show(int index)
    {
        // An index outside the array keeps the present picture and Index.
        if (index < 0 || index >= m_GuideSprites.Length) return;
        Index = index;
        var image = GameObject.Find(ImageChild)?.GetComponent<UIImage>();
        if (image is not null) image.Image = m_GuideSprites[index];
    }

    public void ClosePopup()
    {
        // IsClosable stays true after closing starts, so _closing is what keeps a second press
        // from running Close twice.
        if (!IsClosable || _closing) return;
        _closing = true;
        AudioManager.GetInstance(World).PlayerAudio_UIButtonClick();
        GameObject.Find(CloseChild)?.GetComponent<Engine.Animation.ClipPlayer>()?.Play(M_Functions.Button_MoveOut);
        StartSequence(Close());
    }

    private IEnumerator Close()
    {
        yield return new WaitSeconds(0.3f);
        MyFadeAdd.FadeTo(GameObject, 0, 0.5f, Ease.Linear);
        yield return new WaitSeconds(0.3f);
        // Nothing is unpaused unless the round is still in Playing, as its state may have changed
        // during the waits.
        if (World.Services.Get<GameMaster>() is { m_GameState: GameState.Playing } gm)
        {
            gm.m_PlayerControl?.SetPauseGame(false);
            Unpause(Tags.Enemy);
            Unpause(Tags.Trap);
            // A TrapMaker beside this popup is preferred; the search of the whole world, inactive
            // objects included, is the fallback.
            var maker = Transform.Parent?.Find("TrapMaker")?.GameObject.GetComponent<TrapMaker>()
                ?? World.FindIncludingInactive("TrapMaker")?.GetComponent<TrapMaker>();
            maker?.SetTrapPause(false);
        }
        // Brings the time since the fade began to 0.3 + 0.2 = 0.5 s, its full length, so the popup
        // is destroyed only when it is invisible.
        yield return new WaitSeconds(0.2f);
        World.Destroy(GameObject);
    }

    private void Unpause(string tag)
    {
        _found.Clear();
        World.FindAllWithTag(tag, _found);
        foreach (var go in _found) go.GetComponent<IGamePausable>()?.SetPauseGame(false);
        _found.Clear();
    }
}
