using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// Keeps the text on its object in the current language: it shows a table entry (with its number,
/// if any) and shows it again whenever the language changes, also while the object is hidden.
/// </summary>
public class LocalizedText : Component
{
    private UIText? _text;
    private GameText? _entry;
    private int _number;
    private bool _hasNumber;
    private float _englishSize;
    private bool _subscribed;

    /// <summary>Font size in both Chinese languages; 0 keeps the English size.</summary>
    public float ChineseFontSize { get; set; }

    /// <summary>Texts at this size or below on popups, result screens and the shop grow with the player's text size.</summary>
    public const float SmallTextSize = 36f;

    private bool _followsTextSize;
    private bool _sizeSubscribed;

    /// <summary>The text grows with the text-size setting (100, 125 or 150 %).</summary>
    public bool FollowsTextSize
    {
        get => _followsTextSize;
        set
        {
            _followsTextSize = value;
            if (value) FollowSettings();
            Refresh();
        }
    }

    private void FollowSettings()
    {
        if (_sizeSubscribed || IsDestroyed) return;
        M_GameData.GetInstance(World).SettingsChanged += Refresh;
        _sizeSubscribed = true;
    }

    /// <summary>Marks every small text under <paramref name="root"/> to follow the text size.</summary>
    public static void FollowTextSizeUnder(GameObject root)
    {
        var texts = new List<UIText>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
            if (text.FontSize <= SmallTextSize) On(text).FollowsTextSize = true;
    }

    /// <summary>The entry shown, or null when the text is blank.</summary>
    public GameText? Entry => _entry;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy()
    {
        if (_subscribed) World.SystemLanguageChanged -= Refresh;
        _subscribed = false;
        if (_sizeSubscribed && World.Services.Find<M_GameData>() is { } data) data.SettingsChanged -= Refresh;
        _sizeSubscribed = false;
    }

    /// <summary>The localized text of <paramref name="text"/>'s object, added when missing.</summary>
    public static LocalizedText On(UIText text) =>
        text.GetComponent<LocalizedText>() ?? text.GameObject.AddComponent<LocalizedText>();

    public void Show(GameText entry)
    {
        _entry = entry;
        // A text naming the steering keys follows a change of them.
        if (entry.NamesSteerKeys) FollowSettings();
        _hasNumber = false;
        Refresh();
    }

    public void Show(GameText entry, int number)
    {
        _entry = entry;
        _number = number;
        _hasNumber = true;
        Refresh();
    }

    /// <summary>Blanks the text; a language change leaves it blank.</summary>
    public void Clear()
    {
        _entry = null;
        if (Label() is { } text) text.Text = "";
    }

    /// <summary>Shows the entry in the language of now.</summary>
    public void Refresh()
    {
        var text = Label();
        if (text is null || _entry is null) return;
        Subscribe();
        var language = Single.LanguageOf(World);
        string wording = WordingIn(language);
        // Equal wordings keep the old string: nothing to lay out again.
        if (text.Text != wording) text.Text = wording;
        if (_englishSize <= 0) _englishSize = text.FontSize;
        float size = language != GameLanguage.English && ChineseFontSize > 0 ? ChineseFontSize : _englishSize;
        if (_followsTextSize) size *= M_GameData.GetInstance(World).GetTextSize() / 100f;
        text.FontSize = size;
    }

    /// <summary>What the text reads in <paramref name="language"/>: blank without an entry.</summary>
    public string WordingIn(GameLanguage language)
    {
        if (_entry is null) return "";
        string wording = _hasNumber ? _entry.Format(language, _number) : _entry.For(language);
        return _entry.NamesSteerKeys ? WithSteerKeys(wording) : wording;
    }

    private UIText? Label() => _text is { IsDestroyed: false } ? _text : _text = GetComponent<UIText>();

    private void Subscribe()
    {
        if (_subscribed || IsDestroyed) return;
        World.SystemLanguageChanged += Refresh;
        _subscribed = true;
    }

    /// <summary>"W A S D" in a wording becomes the bound keys, in the same order (up, left, down, right).</summary>
    private static string WithSteerKeys(string wording)
    {
        var keys = M_GameData.GetInstance().SteerKeys;
        // The bound keys are kept right, up, left, down.
        string bound = string.Join(' ', KeyLabels.For(keys[1]).English, KeyLabels.For(keys[2]).English,
            KeyLabels.For(keys[3]).English, KeyLabels.For(keys[0]).English);
        return bound == GameText.DefaultSteerKeys ? wording : wording.Replace(GameText.DefaultSteerKeys, bound, StringComparison.Ordinal);
    }
}
