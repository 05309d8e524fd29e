/*
 * Holds the wordings shown to the player as ready-made GameText objects, built once when the class
 * is initialised. A caller picks a field and asks it for a language: For returns the wording as
 * written, and Format also puts one whole number in place of "{0}". A text with "{0}" therefore
 * has to go through Format, or the player sees the braces. Format supplies a single argument, so a
 * "{1}" in a wording would throw a FormatException. The two arrays are matched by index, so their
 * order carries meaning.
 */
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Texts;

/// <summary>
/// Every text the game shows, one line each: English, simplified Chinese, traditional Chinese.
/// "{0}" takes a number. The font subset is cut from the characters of this file, so a new
/// character here means running Fonts/make-font-subset.sh again (a test says so when it is missing).
/// </summary>
public static class GameTexts
{
    // Start screen
    public static readonly GameText Title = new("BLOCK LURE", "积木诱捕", "積木誘捕");
    /// <summary>
    /// NamesSteerKeys marks that the keys written here may be replaced by the player's own. All
    /// three wordings must keep the exact spelling of GameText.DefaultSteerKeys, capitals with
    /// single spaces, because that is the piece to be replaced; "WASD" would not match it.
    /// </summary>
    public static readonly GameText StartGuide = new("Drag or use W A S D to move", "拖动鼠标或按 W A S D 移动", "拖曳滑鼠或按 W A S D 移動") { NamesSteerKeys = true };
    public static readonly GameText LevelBubbleCaption = new("LEVEL", "关卡", "關卡");
    /// <summary>
    /// The line break is part of the wording and sits at a chosen place in each language. Format
    /// with 10 gives "Reach level 10" above "to unlock survival".
    /// </summary>
    public static readonly GameText SurvivalLocked = new("Reach level {0}\nto unlock survival", "通关第{0}关\n解锁生存模式", "通關第{0}關\n解鎖生存模式");

    // Round labels
    public static readonly GameText LevelLabel = new("Level {0}", "第{0}关", "第{0}關");
    public static readonly GameText SurvivalLabel = new("SURVIVAL", "生存模式", "生存模式");

    // Result screens
    public static readonly GameText LevelCleared = new("Level {0} cleared", "第{0}关 过关！", "第{0}關 過關！");
    /// <summary>
    /// The number stands inside the sentence, and in Chinese it has a character on both sides. A
    /// placeholder allows this, where joining a label and a number would fit only one word order.
    /// </summary>
    public static readonly GameText LevelFailed = new("Level {0} failed", "第{0}关 失败", "第{0}關 失敗");
    public static readonly GameText BestScore = new("Best Score: {0}", "最高分：{0}", "最高分：{0}");
    /// <summary>
    /// Carries both the news and the score in one sentence. NewBestCaption and BestScoreLabel split
    /// the same message in two for a layout that shows the score separately.
    /// </summary>
    public static readonly GameText NewBestScore = new("New best! Best Score: {0}", "新纪录！最高分：{0}", "新紀錄！最高分：{0}");
    public static readonly GameText NextButton = new("Next", "下一关", "下一關");
    public static readonly GameText ReplayButton = new("Replay", "重玩", "重玩");
    public static readonly GameText BackButton = new("Back", "返回", "返回");

    // Overlays
    public static readonly GameText TryAgain = new("Try again!", "再试一次吧", "再試一次吧");
    public static readonly GameText SkillBanner = new("Lollipop power!", "棒棒糖出击！", "棒棒糖出擊！");
    /// <summary>
    /// Esc and Enter are plain words here. NamesSteerKeys is not set, so a change to the keys that
    /// leave the demo has to be written into all three wordings by hand.
    /// </summary>
    public static readonly GameText DemoExitHint = new("Esc or Enter: back to the game", "按 Esc 或 Enter 返回游戏", "按 Esc 或 Enter 返回遊戲");

    // Rewarded videos
    public static readonly GameText VideoCountdown = new("Reward in {0} s", "{0} 秒后获得奖励", "{0} 秒後獲得獎勵");
    public static readonly GameText VideoClosedTitle = new("VIDEO CLOSED", "视频已关闭", "影片已關閉");
    /// <summary>
    /// Says the same as the rule in SDKManager: a video dismissed before it completes pays nothing.
    /// If a partly watched video ever earned something, this sentence would have to change too.
    /// </summary>
    public static readonly GameText VideoClosedHint = new("Closed before the end: no reward", "没有看完视频，没有获得奖励", "沒有看完影片，沒有獲得獎勵");

    // Local platform services: sharing, leaderboards, achievements
    public static readonly GameText ShareTitle = new("Share", "分享", "分享");
    /// <summary>
    /// Ends in a colon because the path follows it. Format accepts only a whole number, so the path
    /// cannot be a placeholder and has to be added or drawn separately by the caller.
    /// </summary>
    public static readonly GameText SharePictureSaved = new("Picture saved to:", "图片已保存到：", "圖片已儲存到：");
    public static readonly GameText SharePictureFailed = new("The picture could not be saved", "图片无法保存", "圖片無法儲存");
    /// <summary>
    /// Says "this computer" because SDKManager submits scores to LocalLeaderboard. The two lines
    /// below match the boards it submits to, one for levels and one for survival.
    /// </summary>
    public static readonly GameText LeaderboardTitle = new("Best on this computer", "本机排行榜", "本機排行榜");
    public static readonly GameText LeaderboardLevel = new("Highest level: {0}", "最高关卡：{0}", "最高關卡：{0}");
    public static readonly GameText LeaderboardSurvival = new("Survival best: {0}", "生存最高分：{0}", "生存最高分：{0}");
    public static readonly GameText LeaderboardEmpty = new("No scores yet", "还没有成绩", "還沒有成績");
    public static readonly GameText AchievementsTitle = new("Achievements", "成就", "成就");
    public static readonly GameText AchievementsEarned = new("Achievements earned: {0}", "已获得成就：{0}", "已獲得成就：{0}");
    public static readonly GameText AchievementLevel = new("Reach level {0}", "到达第{0}关", "到達第{0}關");
    /// <summary>
    /// Only the earned count is filled in: Format with 3 gives "Achievements earned: 3 of 14". The
    /// total is written out in each language, so adding or removing an achievement means editing
    /// all three wordings.
    /// </summary>
    public static readonly GameText AchievementsOutOf = new("Achievements earned: {0} of 14", "已获得成就：{0} / 14", "已獲得成就：{0} / 14");
    public static readonly GameText AchievementsHow = new("Reach a level to earn its achievement", "到达关卡即可获得成就", "到達關卡即可獲得成就");
    /// <summary>
    /// The leading mark is the only difference between this row and AchievementRowToDo, so it alone
    /// tells an earned level from an open one. Both marks must be in the font subset, or the two
    /// rows look alike.
    /// </summary>
    public static readonly GameText AchievementRowEarned = new("✓ Level {0}", "✓ 第{0}关", "✓ 第{0}關");
    public static readonly GameText AchievementRowToDo = new("○ Level {0}", "○ 第{0}关", "○ 第{0}關");
    public static readonly GameText ClickToClose = new("Click to close", "点击关闭", "點擊關閉");

    // Reward popups
    public static readonly GameText ReviveInfo = new("You have a chance to revive", "您有一次复活机会", "您有一次復活機會");
    public static readonly GameText ReviveByDiamonds = new("Pay {0}", "支付 {0}", "支付 {0}");
    /// <summary>
    /// Shares its English word with ReviveVideoButton, but the Chinese here is the noun "video"
    /// while the button says "watch a video". Merging the two entries would be right only in
    /// English.
    /// </summary>
    public static readonly GameText VideoTitle = new("Video", "视频", "影片");
    /// <summary>
    /// RoundPlatform.ShowRewardedVideo opens a panel with this text under VideoTitle when no video
    /// can be shown, and passes it 2.5 seconds as the notice time.
    /// </summary>
    public static readonly GameText NoVideoNow = new("No video right now", "暂时没有视频", "暫時沒有影片");
    public static readonly GameText RewardCount = new("+{0}", "+{0}", "+{0}");
    /// <summary>
    /// An action: the Chinese wordings say "put on". ShopUse, despite its similar name, describes a
    /// state ("Worn"), so the two cannot stand in for each other.
    /// </summary>
    public static readonly GameText GiftUse = new("USE", "穿上", "穿上");
    public static readonly GameText GiftDescribe = new("You can change your clothes\nin the shop", "您可以在商店中更换形象哦", "您可以在商店中更換形象哦");
    public static readonly GameText GiftClickToOpen = new("Click the box to open it", "点击礼盒打开", "點擊禮盒打開");
    /// <summary>
    /// The traditional wording leaves out the friendly address that opens the simplified one.
    /// Traditional texts are worded separately, so converting characters from the simplified column
    /// would not reproduce them.
    /// </summary>
    public static readonly GameText DiamondsNotEnough = new("diamonds are not enough", "亲，钻石不够啦！", "鑽石不足");
    public static readonly GameText NewKindUnlock = new("LEVEL {0} UNLOCK", "第{0}关解锁", "第{0}關解鎖");

    // Start, level picker and result screens
    public static readonly GameText NewMark = new("NEW", "新", "新");
    public static readonly GameText ModeSurvival = new("Survival", "生存模式", "生存模式");
    public static readonly GameText ModeLevels = new("Levels", "关卡模式", "關卡模式");
    public static readonly GameText TargetCaption = new("Knock out {0} monsters", "击倒{0}个怪物", "擊倒{0}個怪物");
    /// <summary>
    /// Singular form for English; the Chinese wordings equal those of TargetCaption. Format does
    /// not choose between them, so the caller must take this one for a target of 1 and
    /// TargetCaption for other numbers.
    /// </summary>
    public static readonly GameText TargetCaptionOne = new("Knock out {0} monster", "击倒{0}个怪物", "擊倒{0}個怪物");
    public static readonly GameText SurvivalCaption = new("Survive as long as you can", "坚持得越久越好", "堅持得越久越好");
    public static readonly GameText MonstersToGo = new("{0} to go", "还差{0}个", "還差{0}個");
    /// <summary>
    /// The wording for a run ended by a monster. The entries after it each name another cause, so a
    /// new way to lose in survival needs its own text, or the player is told they were caught.
    /// </summary>
    public static readonly GameText SurvivalFailed = new("Caught! Score: {0}", "被抓住了！得分：{0}", "被抓住了！得分：{0}");
    // What ended a survival run, when it was not a monster.
    public static readonly GameText SurvivalFailedPit = new("Fell into a pit! Score: {0}", "掉进坑里了！得分：{0}", "掉進坑裡了！得分：{0}");
    public static readonly GameText SurvivalFailedLightning = new("Struck by lightning! Score: {0}", "被电到了！得分：{0}", "被電到了！得分：{0}");
    public static readonly GameText SurvivalFailedPencil = new("Stabbed by the pencil! Score: {0}", "被铅笔刺中了！得分：{0}", "被鉛筆刺中了！得分：{0}");
    public static readonly GameText SurvivalFailedTank = new("Run over by the tank! Score: {0}", "被坦克压到了！得分：{0}", "被坦克壓到了！得分：{0}");
    public static readonly GameText SurvivalFailedHammer = new("Hit by the hammer! Score: {0}", "被锤子砸中了！得分：{0}", "被錘子砸中了！得分：{0}");
    public static readonly GameText NewBestCaption = new("New best score!", "新纪录！", "新紀錄！");
    /// <summary>
    /// Has no placeholder: the score is shown beside it. Passing a number to Format would not fail,
    /// but the number would be silently dropped; BestScore is the entry that includes it.
    /// </summary>
    public static readonly GameText BestScoreLabel = new("Best Score:", "最高分：", "最高分：");
    /// <summary>
    /// Fixed text that repeats SDKManager.RewardDiamonds, which is 20. Changing the reward there
    /// does not change this label; RewardCount formats the same look from a number, 20 giving
    /// "+20".
    /// </summary>
    public static readonly GameText VideoReward = new("+20", "+20", "+20");
    /// <summary>
    /// The amount is literal text in all three wordings and is not linked to any value, so a
    /// changed cost has to be entered here as well.
    /// </summary>
    public static readonly GameText GiftCost = new("-80", "-80", "-80");
    public static readonly GameText GiftFree = new("Free", "免费", "免費");
    /// <summary>
    /// A lead-in for a name that is shown separately, since Format can insert a number but not
    /// another text.
    /// </summary>
    public static readonly GameText NextKindAt = new("New at level {0}:", "第{0}关新出现：", "第{0}關新出現：");
    /// <summary>
    /// Thirteen names, matched by position with the thirteen entries of KindHints: index 6 is the
    /// pencil in both. Insert, remove or reorder in both arrays together, or a name appears with
    /// another kind's hint. The field is readonly, but its elements can still be replaced, so
    /// callers should only read them.
    /// </summary>
    public static readonly GameText[] KindNames =
    {
        new("Lightning tower", "闪电塔", "閃電塔"),
        new("Hammer", "锤子", "錘子"),
        new("Lollipop power", "棒棒糖技能", "棒棒糖技能"),
        new("Tank", "坦克", "坦克"),
        new("Speedy monster", "快速怪物", "快速怪物"),
        new("Boss", "首领", "首領"),
        new("Pencil", "铅笔", "鉛筆"),
        new("Triple lightning", "三连闪电", "三連閃電"),
        new("Big monster", "大怪物", "大怪物"),
        new("Car", "汽车", "汽車"),
        new("Hammer squad", "锤子队", "錘子隊"),
        new("Magic hat", "魔术帽", "魔術帽"),
        new("Lightning ring", "闪电环", "閃電環"),
    };
    /// <summary>What each kind does and how to turn it on the monsters, in the order of the names.</summary>
    public static readonly GameText[] KindHints =
    {
        new("Bolts flash between the towers: lead\nmonsters through a lit bolt and keep\nclear of it yourself.",
            "塔之间会闪出电光：\n把怪物引过亮起的电光，自己别碰到。", "塔之間會閃出電光：\n把怪物引過亮起的電光，自己別碰到。"),
        new("The hammer strikes in a steady beat:\ndraw monsters under it and step away\nbefore it lands.",
            "大锤按节奏砸下：把怪物引到锤下，\n落锤前自己躲开。", "大錘按節奏砸下：把怪物引到錘下，\n落錘前自己躲開。"),
        new("Pick up three peas for a lollipop, then\ntouch it to throw every monster back.",
            "吃三颗豆子得到棒棒糖，\n碰到它就能把所有怪物击退。", "吃三顆豆子得到棒棒糖，\n碰到它就能把所有怪物擊退。"),
        new("The tank drives across once and\nflattens what it meets: lead\nmonsters into its way.",
            "坦克会开过场地一次，压倒路上的一切：\n把怪物引到它前面。", "坦克會開過場地一次，壓倒路上的一切：\n把怪物引到它前面。"),
        new("Monsters come in pairs and faster:\nkeep moving and lead them over\nthe traps as a group.",
            "怪物成对出现而且更快：\n不停移动，把它们成群引过陷阱。", "怪物成對出現而且更快：\n不停移動，把它們成群引過陷阱。"),
        new("The boss never falls into a pit,\nand its roar puts bubbles on\nmonsters: burst them with strikes.",
            "首领不会掉进坑里，\n它的吼声让怪物套上泡泡：\n用锤子和电光打破泡泡。", "首領不會掉進坑裡，\n它的吼聲讓怪物套上泡泡：\n用錘子和電光打破泡泡。"),
        new("Stand on the floor switch until it\nfills: the pencil stabs across the\nfield. Keep out of its path.",
            "站在地面开关上直到充满：\n铅笔会刺穿场地。别站在它的路线上。", "站在地面開關上直到充滿：\n鉛筆會刺穿場地。別站在它的路線上。"),
        new("Three towers and more bolts:\nwatch the crackle and lead\nmonsters through as a bolt lights.",
            "三座塔，更多电光：看准电火花，\n在电光亮起时把怪物引过去。", "三座塔，更多電光：看準電火花，\n在電光亮起時把怪物引過去。"),
        new("Monsters come three at a time: keep room\nto run and use every trap as it opens.",
            "怪物一次来三个：留好逃跑的空间，\n每个陷阱一打开就利用它。", "怪物一次來三個：留好逃跑的空間，\n每個陷阱一打開就利用它。"),
        new("Touch the car to drive it for a\nfew seconds: while it runs, you\nhunt the monsters.",
            "碰到汽车就能开几秒：\n开车时轮到你追怪物。", "碰到汽車就能開幾秒：\n開車時輪到你追怪物。"),
        new("Six hammers in two columns: slip\nbetween the strikes and leave\nthe monsters under them.",
            "两列共六把锤子：在落锤之间穿过，\n让怪物留在锤下。", "兩列共六把錘子：在落錘之間穿過，\n讓怪物留在錘下。"),
        new("Jump into one hat to come out of\nthe other; the hat punches the\nmonsters that follow you in.",
            "跳进一顶帽子，会从另一顶出来；\n帽子会揍跟进来的怪物。", "跳進一頂帽子，會從另一頂出來；\n帽子會揍跟進來的怪物。"),
        new("Towers stand in a ring with bolts\nbetween them: cross where none is lit\nand lead monsters through the lit ones.",
            "塔围成一圈，电光连着它们：\n从没亮的地方穿过，\n把怪物引过亮着的电光。", "塔圍成一圈，電光連著它們：\n從沒亮的地方穿過，\n把怪物引過亮著的電光。"),
    };
    public static readonly GameText ThanksTitle = new("Thanks for playing!", "感谢游玩！", "感謝遊玩！");
    public static readonly GameText ThanksBody = new("Lure the monsters into the traps\nand have fun!", "把怪物引进陷阱，\n玩得开心！", "把怪物引進陷阱，\n玩得開心！");

    // Shop
    public static readonly GameText ShopAds = new("Watch videos & earn gifts.", "看广告，领礼品。", "看廣告，領禮品。");
    public static readonly GameText ShopUse = new("Worn", "已穿上", "已穿上");
    public static readonly GameText ShopBuy = new("BUY", "兑换", "兌換");
    public static readonly GameText ShopVideosComplete = new("complete", "已完成", "已達成");
    public static readonly GameText ShopWatchVideo = new("Watch a video", "看视频", "看影片");
    public static readonly GameText ShopCue = new("Shop", "商店", "商店");
    /// <summary>
    /// Three hints in one string, set apart by runs of three spaces. Collapsing the spaces would
    /// make them read as one sentence.
    /// </summary>
    public static readonly GameText ShopKeys = new("Arrows move   Enter chooses, then buys or wears   Esc goes back", "方向键移动   回车选择，再按购买或穿上   Esc 返回", "方向鍵移動   Enter 選擇，再按購買或穿上   Esc 返回");

    // Small popups, tutorials and boot
    public static readonly GameText SettingsTitle = new("Settings", "设置", "設定");
    public static readonly GameText MusicSwitch = new("Music", "音乐", "音樂");
    public static readonly GameText SoundSwitch = new("Sound", "音效", "音效");
    public static readonly GameText LanguageButton = new("Language", "语言", "語言");
    /// <summary>
    /// Each wording is the language's name in that language, so For(Chinese_S) returns the name of
    /// simplified Chinese written in simplified Chinese.
    /// </summary>
    public static readonly GameText LanguageName = new("English", "简体中文", "繁體中文");
    public static readonly GameText FeedbackCaption = new("Feedback", "意见反馈", "意見回饋");
    /// <summary>
    /// The same address serves for every language, so it is changed in GameSettings and not here.
    /// </summary>
    public static readonly GameText FeedbackAddress = new(GameSettings.ServiceEmail, GameSettings.ServiceEmail, GameSettings.ServiceEmail);
    public static readonly GameText CopyAddress = new("Copy", "复制", "複製");
    public static readonly GameText AddressCopied = new("Copied!", "已复制", "已複製");
    /// <summary>
    /// Together with TimeOutHint this blames the network. A video the player closed early has its
    /// own pair, VideoClosedTitle and VideoClosedHint.
    /// </summary>
    public static readonly GameText TimeOutTitle = new("TIME OUT", "网络超时", "連線逾時");
    public static readonly GameText TimeOutHint = new("Please check your network", "请检查您的网络", "請檢查您的網路");
    public static readonly GameText OkButton = new("OK", "好的", "好的");
    public static readonly GameText QuitQuestion = new("Leave the game?", "要退出游戏吗？", "要退出遊戲嗎？");
    public static readonly GameText QuitButton = new("Quit", "退出", "退出");
    public static readonly GameText StayButton = new("Stay", "继续玩", "繼續玩");
    public static readonly GameText LoadingVideo = new("Loading video...", "视频加载中…", "影片載入中…");
    public static readonly GameText GuideStep1 = new("Don't be caught", "别被积木怪抓住", "別被積木怪抓住");
    public static readonly GameText GuideStep2 = new("Use the trap to drop it", "使用陷阱甩掉它", "使用陷阱甩掉它");
    public static readonly GameText GuideClose = new("Close", "关闭", "關閉");
    public static readonly GameText GuideBar0 = new("Hold and drag to move, try to reach the flag", "按住拖动来移动，试着走到旗子那里", "按住拖曳來移動，試著走到旗子那裡");

    // Desktop polish: resume overlay
    public static readonly GameText ClickOrSpaceToContinue = new("Click or press Space to continue", "点击或按空格键继续", "點擊或按空白鍵繼續");
    // Desktop polish: the title's and the intro's skip hint
    public static readonly GameText SkipHint = new("Click or press Esc to skip", "点击或按 Esc 跳过", "點擊或按 Esc 跳過");
    // Desktop polish: a revive button label short enough to read at its size
    public static readonly GameText ReviveVideoButton = new("Video", "看视频", "看影片");

    // Saves: told once when progress is not being kept, or a damaged save was mended
    public static readonly GameText SaveNotSavedTitle = new("Progress not saved", "进度未保存", "進度未儲存");
    /// <summary>
    /// Line breaks are set per language: four lines in English, three in Chinese. Keep them when
    /// rewording, so that no line grows much longer than its neighbours.
    /// </summary>
    public static readonly GameText SaveOtherCopy = new("The game is open in another\nwindow on the same saves.\nProgress made here\nwill not be saved.", "游戏已在另一个窗口中打开，\n并使用同一份存档，\n这里的进度不会保存。", "遊戲已在另一個視窗中開啟，\n並使用同一份存檔，\n這裡的進度不會儲存。");
    /// <summary>
    /// For a folder that is there but refuses writing; SaveFolderUnusable covers one that is
    /// missing and cannot be created. The player would have to do different things about each.
    /// </summary>
    public static readonly GameText SaveReadOnly = new("The save folder cannot\nbe written.\nProgress will not be saved.", "存档文件夹无法写入，\n进度不会保存。", "存檔資料夾無法寫入，\n進度不會儲存。");
    /// <summary>
    /// Unlike the read-only case, this one promises that saving resumes once space is free.
    /// </summary>
    public static readonly GameText SaveDiskFull = new("The disk is full.\nProgress will not be saved\nuntil there is room.", "磁盘已满，\n腾出空间前进度不会保存。", "磁碟已滿，\n騰出空間前進度不會儲存。");
    public static readonly GameText SaveFolderUnusable = new("The save folder is missing\nand cannot be made.\nProgress will not be saved.", "存档文件夹不存在且无法创建，\n进度不会保存。", "存檔資料夾不存在且無法建立，\n進度不會儲存。");
    /// <summary>
    /// Names no cause, so it suits a failure that none of the more specific save texts describes.
    /// </summary>
    public static readonly GameText SaveFailed = new("Progress cannot be saved\nright now.", "暂时无法保存进度。", "暫時無法儲存進度。");
    public static readonly GameText SaveMendedTitle = new("Save mended", "存档已修复", "存檔已修復");
    /// <summary>
    /// Belongs under SaveMendedTitle, not SaveNotSavedTitle: here progress is still kept, and only
    /// the unreadable part was lost.
    /// </summary>
    public static readonly GameText SaveMended = new("Part of the save was damaged\nand has been mended.\nEverything that could be read\nwas kept.", "部分存档已损坏并已修复，\n能读取的内容都已保留。", "部分存檔已損壞並已修復，\n能讀取的內容都已保留。");

    // Desktop polish: the further settings
    public static readonly GameText MoreSettingsButton = new("More", "更多", "更多");
    public static readonly GameText MoreSettingsTitle = new("More settings", "更多设置", "更多設定");
    public static readonly GameText MusicVolume = new("Music", "音乐", "音樂");
    public static readonly GameText SoundVolume = new("Sound", "音效", "音效");
    /// <summary>
    /// Takes whole percent, not a fraction: Format with 80 gives "80%", so a volume held as 0.8 has
    /// to be multiplied by 100 and rounded first.
    /// </summary>
    public static readonly GameText Percent = new("{0}%", "{0}%", "{0}%");
    public static readonly GameText ReduceFlashing = new("Reduce flashing", "减少闪烁", "減少閃爍");
    public static readonly GameText ScreenShake = new("Screen shake", "画面震动", "畫面震動");
    public static readonly GameText PlayIntro = new("Intro at start", "启动时播放开场", "啟動時播放開場");
    public static readonly GameText TextSize = new("Text size", "文字大小", "文字大小");
    public static readonly GameText SwitchOn = new("On", "开", "開");
    public static readonly GameText SwitchOff = new("Off", "关", "關");
    public static readonly GameText SteerKeys = new("Steer", "移动", "移動");
    public static readonly GameText PauseKey = new("Pause", "暂停", "暫停");
    /// <summary>
    /// The arrows are the same in all three languages but remain GameText entries, so key labels
    /// can be fetched through For like other texts.
    /// </summary>
    public static readonly GameText ArrowUp = new("↑", "↑", "↑");
    public static readonly GameText ArrowLeft = new("←", "←", "←");
    public static readonly GameText ArrowDown = new("↓", "↓", "↓");
    public static readonly GameText ArrowRight = new("→", "→", "→");
    public static readonly GameText KeyPrompt = new("Press a letter or a digit (Esc: cancel)", "按下一个字母或数字键（Esc 取消）", "按下一個字母或數字鍵（Esc 取消）");
    public static readonly GameText KeyTaken = new("That key is already in use", "这个键已被占用", "這個鍵已被占用");
    public static readonly GameText KeyKept = new("That key is kept for the menus", "这个键留给菜单使用", "這個鍵留給選單使用");
    /// <summary>
    /// Separates a key of the wrong sort from one already in use (KeyTaken) and one reserved for
    /// menus (KeyKept), so the player knows what to press instead.
    /// </summary>
    public static readonly GameText KeyNotLetter = new("Use a letter or a digit", "请使用字母或数字键", "請使用字母或數字鍵");
    public static readonly GameText KeyBound = new("Key saved", "按键已保存", "按鍵已儲存");
}
