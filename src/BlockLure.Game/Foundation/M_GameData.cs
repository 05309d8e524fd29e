using System.Globalization;
using System.Text;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Storage;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The saved progress: the one owner of it. Every value lives in the world's key-value store under the keys
/// below and is read from there each time; only the two level caches and a few in-memory values
/// (which survive scene changes, not restarts) are kept here.
/// </summary>
public sealed class M_GameData : Component
{
    public const string ObjectName = "M_GameData";

    public const string Key_IsMusicOpen = "IsMusicOpen";
    public const string Key_IsAudioOpen = "IsAudioOpen";
    public const string Key_IsSurvivalUnlockNew = "IsSurvivalUnlockNew";
    public const string Key_PlayerHighScore = "PlayerHighScore";
    public const string Key_AdsPlayTime = "AdsPlayTime";
    public const string Key_ClothPartUsed = "ClothPart_Used";
    public const string Key_ClothUnlocked = "IsClothUnlocked";
    public const string Key_PlayerGold = "PlayerGold";
    public const string Key_IfIsFirstGift = "IfIsFirstGift";
    public const string Key_IsFirstGiftShow = "IsFirstGiftShow";
    public const string Key_AchievementCheckedLevel = "AchievementCheckedLevel";
    public const string Key_CurrentStage = "CurrentStage";
    public const string Key_LevelModLevel = "LevelModLevel";
    /// <summary>The saved flag of a level's new-kind tip is this followed by the level.</summary>
    public const string Key_NewPropertyTipSeen = "NewPropertyTipSeen_";
    public const string Key_Slot = "slot";
    public const string Key_MusicVolume = "MusicVolume";
    public const string Key_AudioVolume = "AudioVolume";
    public const string Key_ReduceFlashing = "ReduceFlashing";
    public const string Key_ScreenShake = "ScreenShake";
    public const string Key_PlayIntro = "PlayIntro";
    public const string Key_TextSize = "TextSize";
    /// <summary>The steering keys' saved names are this followed by the direction (Right, Up, Left, Down).</summary>
    public const string Key_SteerKey = "Key_";
    public const string Key_PauseKey = "Key_Pause";

    /// <summary>Rounds still to start before the rewarded-video button may show again.</summary>
    public int NextRewardAds = 4;
    /// <summary>Cache of the current level, refreshed by every read or write of it.</summary>
    public int thisLevel = 1;
    /// <summary>Cache of the highest unlocked level, refreshed the same way.</summary>
    public int maxLevel = 1;
    /// <summary>Pea layout in use.</summary>
    public int PeaIndex;
    /// <summary>The scene currently running.</summary>
    public GameScenes m_CurrentScene = GameScenes.Turning;

    // One reusable builder for the derived cloth keys, as they are asked for often by the shop.
    private readonly StringBuilder _keyBuilder = new(24);

    /// <summary>The highest ordinary level; 101 stands for survival and is never stored.</summary>
    public const int HighestLevel = M_Functions.SurvivalLevel - 1;

    /// <summary>The instance, created on first use on a hidden object that survives scene loads.</summary>
    public static M_GameData GetInstance() => GetInstance(GameRuntime.World);

    /// <summary>The instance of <paramref name="world"/>, made there on first use.</summary>
    public static M_GameData GetInstance(GameWorld world) => GameRuntime.GetOrCreateSingleton<M_GameData>(world, ObjectName, static d => d.CheckSavedLevels());

    private IKeyValueStore Store => World.Store;

    private int Read(string key, int defaultValue)
    {
        int v = Store.GetInt(key, defaultValue);
        if (v != defaultValue || !Store.HasKey(key)) return v;
        // Saved as text ("12", by a hand that edited the file): the number is still the player's.
        string text = Store.GetString(key, "");
        if (text.Length == 0 || !int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int parsed))
            return v;
        World.Log($"warning: saved {key} was the text \"{text}\", kept as {parsed.ToString(CultureInfo.InvariantCulture)}");
        Write(key, parsed);
        return parsed;
    }

    // ---- checked reads ----------------------------------------------------------------------
    // A saved value is the player's, but a damaged or hand-edited one must not break a run: each
    // is checked where it is read, mended to the nearest sound value, logged and saved mended.

    /// <param name="orDefault">Mend to the default rather than to the nearest end (a suit index is a name, not an amount).</param>
    private int ReadIn(string key, int defaultValue, int min, int max, bool orDefault = false)
    {
        int v = Read(key, defaultValue);
        if (v >= min && v <= max) return v;
        int mended = orDefault ? defaultValue : System.Math.Clamp(v, min, max);
        Mend(key, v, mended);
        return mended;
    }

    /// <summary>A flag is 0 or 1; any other whole number keeps its meaning (not 0: on) as 1.</summary>
    private int ReadFlag(string key, int defaultValue)
    {
        int v = Read(key, defaultValue);
        if (v is 0 or 1) return v;
        Mend(key, v, 1);
        return 1;
    }

    private void Mend(string key, int was, int now)
    {
        World.Log($"warning: saved {key} was {was.ToString(CultureInfo.InvariantCulture)}, mended to {now.ToString(CultureInfo.InvariantCulture)}");
        Write(key, now);
    }

    /// <summary>
    /// The levels against each other, once when progress is first asked for: in level mode the
    /// highest unlocked level is at least the current one, and at least the level-mode level kept
    /// for the way back from survival. When the highest level is saved, the current level comes
    /// down to it (showing a level never reached would unlock it); when it is missing, the current
    /// level is the best word left of how far the player got, and the highest goes up to it. (In
    /// survival the current level stands for the mode, not a level reached, so it is not compared.)
    /// </summary>
    private void CheckSavedLevels()
    {
        bool maxSaved = Store.HasKey(M_Functions.Max_Level);
        int max = GetMaxLevel();
        bool levelMode = GetCurrentStage() == 0;
        int modeLevel = GetLevelModLevel();
        if (maxSaved)
        {
            if (levelMode && GetThisLevel() > max) Mend(M_Functions.Game_Level, thisLevel, max);
            if (Store.HasKey(Key_LevelModLevel) && modeLevel > max) Mend(Key_LevelModLevel, modeLevel, max);
        }
        else
        {
            int need = levelMode ? System.Math.Max(modeLevel, GetThisLevel()) : modeLevel;
            if (max < need) Mend(M_Functions.Max_Level, max, need);
        }
        GetMaxLevel();
        GetThisLevel();
    }

    /// <summary>a + b held within 0 and the largest whole number, never wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)System.Math.Clamp((long)a + b, 0, int.MaxValue);

    private void Write(string key, int value)
    {
        Store.SetInt(key, value);
        if (World.Trace.Enabled) World.Trace.Write("save", "key", key, "value", value);
    }

    // ---- sound switches ----------------------------------------------------------------------

    public bool GetIsMusicOpen() => ReadFlag(Key_IsMusicOpen, 1) != 0;
    public void SetIsMusicOpen(bool b) => WriteSetting(Key_IsMusicOpen, M_Functions.BoolToInt(b));
    public bool GetIsAudioOpen() => ReadFlag(Key_IsAudioOpen, 1) != 0;
    public void SetIsAudioOpen(bool b) => WriteSetting(Key_IsAudioOpen, M_Functions.BoolToInt(b));

    // ---- volumes and comfort settings ----------------------------------------------------------

    /// <summary>Volumes move in these steps; 0 is the switch off, so a saved volume is never below one step.</summary>
    public const int VolumeStep = 10;
    public static readonly int[] TextSizes = { 100, 125, 150 };

    /// <summary>Raised after any of the settings below is written, so their readers refresh once instead of every frame.</summary>
    public event Action? SettingsChanged;

    /// <summary>The last volume (10-100) of the music, kept while the switch is off.</summary>
    public int GetMusicVolume() => ValidVolume(Read(Key_MusicVolume, 100));
    public void SetMusicVolume(int v) => WriteSetting(Key_MusicVolume, ValidVolume(v));
    public int GetAudioVolume() => ValidVolume(Read(Key_AudioVolume, 100));
    public void SetAudioVolume(int v) => WriteSetting(Key_AudioVolume, ValidVolume(v));

    /// <summary>What the music is heard at, 0-100: the volume, or 0 while the switch is off.</summary>
    public int GetMusicLevel() => GetIsMusicOpen() ? GetMusicVolume() : 0;
    public int GetAudioLevel() => GetIsAudioOpen() ? GetAudioVolume() : 0;

    public bool GetReduceFlashing() => ReadFlag(Key_ReduceFlashing, 0) != 0;
    public void SetReduceFlashing(bool b) => WriteSetting(Key_ReduceFlashing, M_Functions.BoolToInt(b));
    public bool GetScreenShake() => ReadFlag(Key_ScreenShake, 1) != 0;
    public void SetScreenShake(bool b) => WriteSetting(Key_ScreenShake, M_Functions.BoolToInt(b));
    public bool GetPlayIntro() => ReadFlag(Key_PlayIntro, 1) != 0;
    public void SetPlayIntro(bool b) => WriteSetting(Key_PlayIntro, M_Functions.BoolToInt(b));

    /// <summary>Percent of the small texts' size: 100, 125 or 150 (anything else reads as 100).</summary>
    public int GetTextSize()
    {
        int v = Read(Key_TextSize, 100);
        return Array.IndexOf(TextSizes, v) >= 0 ? v : 100;
    }

    public void SetTextSize(int v) => WriteSetting(Key_TextSize, Array.IndexOf(TextSizes, v) >= 0 ? v : 100);

    /// <summary>A volume rounded to a step and kept within one step and 100; a bad saved value costs only itself.</summary>
    public static int ValidVolume(int v)
    {
        long stepped = ((long)v + VolumeStep / 2) / VolumeStep * VolumeStep;
        return (int)System.Math.Clamp(stepped, VolumeStep, 100);
    }

    private void WriteSetting(string key, int value)
    {
        Write(key, value);
        ReduceFlashingNow = GetReduceFlashing();
        SettingsChanged?.Invoke();
    }

    // ---- keys ----------------------------------------------------------------------------------

    /// <summary>The steering directions in the character's order, and their default keys.</summary>
    public static readonly string[] SteerNames = { "Right", "Up", "Left", "Down" };
    public static readonly Key[] DefaultSteerKeys = { Key.D, Key.W, Key.A, Key.S };
    public const Key DefaultPauseKey = Key.P;

    /// <summary>Keys that already mean something fixed: the arrows steer, the rest are the menus' and the back key.</summary>
    public static readonly Key[] FixedKeys = { Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.Enter, Key.Space, Key.Tab };

    /// <summary>The steering keys as last read (right, up, left, down), kept here because the character reads them every frame.</summary>
    public Key[] SteerKeys { get; } = (Key[])DefaultSteerKeys.Clone();
    public Key PauseKey { get; private set; } = DefaultPauseKey;

    /// <summary>The current world's pause key (P before the saved data is up).</summary>
    public static Key CurrentPauseKey => GameRuntime.FindSingleton<M_GameData>()?.PauseKey ?? DefaultPauseKey;

    public static string SteerKeyName(int direction) => Key_SteerKey + SteerNames[direction];

    /// <summary>
    /// Binds a steering direction (0-3) or, with -1, the pause key. A key that is not a letter or
    /// a digit, that the menus keep, or that another action has is refused; <paramref name="takenBy"/>
    /// then names that action (-1 the pause key).
    /// </summary>
    public KeyBinding TryBindKey(int action, Key key, out int takenBy)
    {
        takenBy = int.MinValue;
        if (Array.IndexOf(FixedKeys, key) >= 0) return KeyBinding.Kept;
        if (!Texts.KeyLabels.Bindable(key)) return KeyBinding.NotLetter;
        for (int i = 0; i < SteerKeys.Length; i++)
            if (i != action && SteerKeys[i] == key) { takenBy = i; return KeyBinding.Taken; }
        if (action != -1 && PauseKey == key) { takenBy = -1; return KeyBinding.Taken; }
        string name = action == -1 ? Key_PauseKey : SteerKeyName(action);
        Store.SetString(name, key.ToString());
        if (World.Trace.Enabled) World.Trace.Write("save", "key", name, "value", key.ToString());
        ReadKeys();
        SettingsChanged?.Invoke();
        return KeyBinding.Bound;
    }

    /// <summary>Reads the bindings; a name that is no key, a fixed key or a second use of one falls back to its default alone.</summary>
    private void ReadKeys()
    {
        for (int i = 0; i < SteerKeys.Length; i++) SteerKeys[i] = ReadKey(SteerKeyName(i), DefaultSteerKeys[i]);
        PauseKey = ReadKey(Key_PauseKey, DefaultPauseKey);
        // Two actions on one key cannot both work: the later goes back to its default, if that is free.
        for (int i = 0; i < SteerKeys.Length; i++)
            for (int j = 0; j < i; j++)
                if (SteerKeys[j] == SteerKeys[i]) SteerKeys[i] = DefaultSteerKeys[i];
        if (Array.IndexOf(SteerKeys, PauseKey) >= 0) PauseKey = DefaultPauseKey;
    }

    private Key ReadKey(string name, Key fallback)
    {
        string saved = Store.GetString(name, "");
        if (saved.Length == 0) return fallback;
        if (int.TryParse(saved, out _) || !Enum.TryParse<Key>(saved, false, out var key) || !Texts.KeyLabels.Bindable(key))
        {
            World.Log($"warning: saved key '{saved}' for {name} is not a key the game can use; {fallback} is used");
            return fallback;
        }
        return key;
    }

    /// <summary>The fewer-flashes setting as last read: the art that flashes asks every frame, so it is kept here.</summary>
    public bool ReduceFlashingNow { get; private set; }

    protected override void Awake()
    {
        ReduceFlashingNow = GetReduceFlashing();
        ReadKeys();
    }

    /// <summary>Whether the current world's player asked for fewer flashes (false before the saved data is up).</summary>
    public static bool CalmFlashes => GameRuntime.FindSingleton<M_GameData>() is { ReduceFlashingNow: true };

    // ---- levels ------------------------------------------------------------------------------

    public int GetThisLevel()
    {
        thisLevel = ReadIn(M_Functions.Game_Level, 1, 1, HighestLevel);
        return thisLevel;
    }

    /// <summary>Stores the current level; 101 (survival) and above become 100, and nothing below 1 is stored.</summary>
    public void SetThisLevel(int level)
    {
        if (level >= M_Functions.SurvivalLevel) level = HighestLevel;
        if (level < 1) level = 1;
        thisLevel = level;
        Write(M_Functions.Game_Level, level);
    }

    public int GetMaxLevel()
    {
        maxLevel = ReadIn(M_Functions.Max_Level, 1, 1, HighestLevel);
        return maxLevel;
    }

    /// <summary>Raises the highest unlocked level (it never goes down); reaching exactly 50 marks survival as new.</summary>
    public void SetMaxLevel(int newMaxLevel)
    {
        // Reading through GetMaxLevel keeps the cache fresh even when nothing changes.
        if (newMaxLevel <= GetMaxLevel()) return;
        maxLevel = newMaxLevel;
        Write(M_Functions.Max_Level, newMaxLevel);
        if (newMaxLevel == M_Functions.SurvivalUnlockLevel) Write(Key_IsSurvivalUnlockNew, 1);
    }

    public int GetIsSurvivalUnlockNew() => ReadFlag(Key_IsSurvivalUnlockNew, 0);

    public static string NewPropertyTipSeenKey(int level) => Key_NewPropertyTipSeen + level.ToString(CultureInfo.InvariantCulture);
    public bool GetNewPropertyTipSeen(int level) => ReadFlag(NewPropertyTipSeenKey(level), 0) != 0;
    public void SetNewPropertyTipSeen(int level) => Write(NewPropertyTipSeenKey(level), 1);
    public void SetIsSurvivalUnlockNew(int n) => Write(Key_IsSurvivalUnlockNew, n);

    /// <summary>Trap kinds in play at the cached current level (not read again from the store).</summary>
    public int GetTrapKinds() => TrapKindsAt(thisLevel);

    public static int TrapKindsAt(int level) => Kinds.KindCatalog.TrapKindsAt(level);

    public int GetPeaIndex() => PeaIndex;
    public void SetPeaIndex(int index) => PeaIndex = index;

    // ---- survival best score -----------------------------------------------------------------

    public int GetHighScore() => ReadIn(Key_PlayerHighScore, 0, 0, int.MaxValue);

    /// <summary>A better score is stored and sent to the survival leaderboard; anything else is ignored.</summary>
    public void RefreshHighScore(int NewScore)
    {
        if (NewScore <= GetHighScore()) return;
        Write(Key_PlayerHighScore, NewScore);
        GameServices.Current.submitScoreInSurvivalMod(NewScore);
    }

    // ---- videos ------------------------------------------------------------------------------

    public int GetAdsPlayTimes() => ReadIn(Key_AdsPlayTime, 0, 0, int.MaxValue);
    public void AddAdsPlayTime() => Write(Key_AdsPlayTime, SaturatingAdd(GetAdsPlayTimes(), 1));

    // ---- clothes -----------------------------------------------------------------------------

    public void SetUsedClothPartIndex(int Part, int PartIndex) => Write(UsedKey(Part), PartIndex);
    public int GetUsedClothPartIndex(int Part) => ReadIn(UsedKey(Part), 1, 1, M_Functions.m_SuitPairCount, orDefault: true);

    /// <summary>Suits 1, 8 and 9 are owned from the start; their keys are never read.</summary>
    public bool GetIsClothUnlocked(int Part, int PartIndex)
    {
        if (PartIndex == 1 || PartIndex == 8 || PartIndex == 9) return true;
        return ReadFlag(UnlockKey(Part, PartIndex), 0) != 0;
    }

    public void SetClothUnlock(int Part, int PartIndex) => Write(UnlockKey(Part, PartIndex), 1);

    /// <summary>The attachment last shown in a wardrobe slot (its slot value, 200 to 203); empty when none was saved.</summary>
    public string GetSlotAttachment(int slot) => Store.GetString(SlotKey(slot), "");

    public void SetSlotAttachment(int slot, string attachment)
    {
        string key = SlotKey(slot);
        if (Store.GetString(key, "") == attachment) return;
        Store.SetString(key, attachment);
        if (World.Trace.Enabled) World.Trace.Write("save", "key", key, "value", attachment);
    }

    private string SlotKey(int slot)
    {
        _keyBuilder.Clear();
        _keyBuilder.Append(Key_Slot).Append(slot);
        return _keyBuilder.ToString();
    }

    private string UsedKey(int part)
    {
        _keyBuilder.Clear();
        _keyBuilder.Append(Key_ClothPartUsed).Append(part);
        return _keyBuilder.ToString();
    }

    private string UnlockKey(int part, int index)
    {
        _keyBuilder.Clear();
        _keyBuilder.Append(Key_ClothUnlocked).Append(part).Append('_').Append(index);
        return _keyBuilder.ToString();
    }

    // ---- diamonds ----------------------------------------------------------------------------

    /// <summary>
    /// Adds n (may be negative) to the diamonds; callers check the balance first. The total stops at
    /// the largest whole number and at 0 instead of wrapping round.
    /// </summary>
    public void AddPlayerGold(int n) => Write(Key_PlayerGold, SaturatingAdd(GetPlayerGold(), n));
    public int GetPlayerGold() => ReadIn(Key_PlayerGold, 0, 0, int.MaxValue);

    // ---- first gift --------------------------------------------------------------------------

    public bool IfIsFirstGift() => ReadFlag(Key_IfIsFirstGift, 1) != 0;

    public void FirstGiftOpen()
    {
        Write(Key_IfIsFirstGift, 0);
        Write(Key_IsFirstGiftShow, 1);
    }

    public bool IsFirstGiftShow() => ReadFlag(Key_IsFirstGiftShow, 0) != 0;
    public void ShowShopByFirstGift() => Write(Key_IsFirstGiftShow, 0);

    // ---- achievements, mode ------------------------------------------------------------------

    public int GetAchievementCheckedLevel() => ReadIn(Key_AchievementCheckedLevel, 0, 0, HighestLevel);
    public void SetAchievementCheckedLevel(int level) => Write(Key_AchievementCheckedLevel, level);

    /// <summary>0 level mode, 1 survival mode.</summary>
    public int GetCurrentStage() => ReadIn(Key_CurrentStage, 0, 0, 1);

    /// <summary>Stores 1 for any stage above 0 and 0 otherwise, so old stage ± 1 lands on a valid mode.</summary>
    public void SetCurrentStage(int stage) => Write(Key_CurrentStage, stage > 0 ? 1 : 0);

    public void SetLevelModLevel(int level) => Write(Key_LevelModLevel, level);
    public int GetLevelModLevel() => ReadIn(Key_LevelModLevel, 1, 1, HighestLevel);
}

/// <summary>What became of a try to bind a key.</summary>
public enum KeyBinding { Bound, Taken, Kept, NotLetter }
