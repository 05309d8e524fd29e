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
    public static readonly GameText StartGuide = new("Drag or use W A S D to move", "拖动鼠标或按 W A S D 移动", "拖曳滑鼠或按 W A S D 移動");
    public static readonly GameText LevelBubbleCaption = new("LEVEL", "关卡", "關卡");
    public static readonly GameText SurvivalLocked = new("Reach level {0}\nto unlock survival", "通关第{0}关\n解锁生存模式", "通關第{0}關\n解鎖生存模式");

    // Round labels
    public static readonly GameText LevelLabel = new("Level {0}", "第{0}关", "第{0}關");
    public static readonly GameText SurvivalLabel = new("SURVIVAL", "生存模式", "生存模式");

    // Result screens
    public static readonly GameText LevelCleared = new("Level {0} cleared", "第{0}关 过关！", "第{0}關 過關！");
    public static readonly GameText LevelFailed = new("Level {0} failed", "第{0}关 失败", "第{0}關 失敗");
    public static readonly GameText BestScore = new("Best Score: {0}", "最高分：{0}", "最高分：{0}");
    public static readonly GameText NewBestScore = new("New best! Best Score: {0}", "新纪录！最高分：{0}", "新紀錄！最高分：{0}");
    public static readonly GameText NextButton = new("Next", "下一关", "下一關");
    public static readonly GameText ReplayButton = new("Replay", "重玩", "重玩");
    public static readonly GameText BackButton = new("Back", "返回", "返回");

    // Overlays
    public static readonly GameText TryAgain = new("Try again!", "再试一次吧", "再試一次吧");
    public static readonly GameText SkillBanner = new("Lollipop power!", "棒棒糖出击！", "棒棒糖出擊！");
    public static readonly GameText DemoExitHint = new("Esc or Enter: back to the game", "按 Esc 或 Enter 返回游戏", "按 Esc 或 Enter 返回遊戲");

    // Rewarded videos
    public static readonly GameText VideoCountdown = new("Reward in {0} s", "{0} 秒后获得奖励", "{0} 秒後獲得獎勵");
    public static readonly GameText VideoClosedTitle = new("VIDEO CLOSED", "视频已关闭", "影片已關閉");
    public static readonly GameText VideoClosedHint = new("Closed before the end: no reward", "没有看完视频，没有获得奖励", "沒有看完影片，沒有獲得獎勵");

    // Local platform services: sharing, leaderboards, achievements
    public static readonly GameText ShareTitle = new("Share", "分享", "分享");
    public static readonly GameText SharePictureSaved = new("Picture saved to:", "图片已保存到：", "圖片已儲存到：");
    public static readonly GameText SharePictureFailed = new("The picture could not be saved", "图片无法保存", "圖片無法儲存");
    public static readonly GameText LeaderboardTitle = new("Best on this computer", "本机排行榜", "本機排行榜");
    public static readonly GameText LeaderboardLevel = new("Highest level: {0}", "最高关卡：{0}", "最高關卡：{0}");
    public static readonly GameText LeaderboardSurvival = new("Survival best: {0}", "生存最高分：{0}", "生存最高分：{0}");
    public static readonly GameText LeaderboardEmpty = new("No scores yet", "还没有成绩", "還沒有成績");
    public static readonly GameText AchievementsTitle = new("Achievements", "成就", "成就");
    public static readonly GameText AchievementsEarned = new("Achievements earned: {0}", "已获得成就：{0}", "已獲得成就：{0}");
    public static readonly GameText AchievementLevel = new("Reach level {0}", "到达第{0}关", "到達第{0}關");
    public static readonly GameText ClickToClose = new("Click to close", "点击关闭", "點擊關閉");

    // Reward popups
    public static readonly GameText ReviveInfo = new("You have a chance to revive", "您有一次复活机会", "您有一次復活機會");
    public static readonly GameText ReviveByDiamonds = new("Pay {0}", "支付 {0}", "支付 {0}");
    public static readonly GameText VideoTitle = new("Video", "视频", "影片");
    public static readonly GameText NoVideoNow = new("No video right now", "暂时没有视频", "暫時沒有影片");
    public static readonly GameText RewardCount = new("+{0}", "+{0}", "+{0}");
    public static readonly GameText GiftUse = new("USE", "穿上", "穿上");
    public static readonly GameText GiftDescribe = new("You can change your clothes in the shop", "您可以在shop中更换形象哦", "您可以在shop中更換形象哦");
    public static readonly GameText GiftClickToOpen = new("Click the box to open it", "点击礼盒打开", "點擊禮盒打開");
    public static readonly GameText DiamondsNotEnough = new("diamonds are not enough", "亲，钻石不够啦！", "鑽石不足");
    public static readonly GameText NewKindUnlock = new("LEVEL {0} UNLOCK", "LEVEL {0} UNLOCK", "LEVEL {0} UNLOCK");

    // Start, level picker and result screens
    public static readonly GameText NewMark = new("NEW", "新", "新");
    public static readonly GameText ModeSurvival = new("Survival", "生存模式", "生存模式");
    public static readonly GameText ModeLevels = new("Levels", "关卡模式", "關卡模式");
    public static readonly GameText TargetCaption = new("Knock out {0} monsters", "击倒{0}个怪物", "擊倒{0}個怪物");
    public static readonly GameText TargetCaptionOne = new("Knock out {0} monster", "击倒{0}个怪物", "擊倒{0}個怪物");
    public static readonly GameText SurvivalCaption = new("Survive as long as you can", "坚持得越久越好", "堅持得越久越好");
    public static readonly GameText MonstersToGo = new("{0} to go", "还差{0}个", "還差{0}個");
    public static readonly GameText SurvivalFailed = new("Caught! Score: {0}", "被抓住了！得分：{0}", "被抓住了！得分：{0}");
    public static readonly GameText NewBestCaption = new("New best score!", "新纪录！", "新紀錄！");
    public static readonly GameText BestScoreLabel = new("Best Score:", "最高分：", "最高分：");
    public static readonly GameText VideoReward = new("+20", "+20", "+20");
    public static readonly GameText GiftCost = new("-80", "-80", "-80");
    public static readonly GameText GiftFree = new("Free", "免费", "免費");
    public static readonly GameText NextKindAt = new("New at level {0}:", "第{0}关新出现：", "第{0}關新出現：");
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
    public static readonly GameText ThanksTitle = new("Thanks for playing!", "感谢游玩！", "感謝遊玩！");
    public static readonly GameText ThanksBody = new("Lure the monsters into the traps\nand have fun!", "把怪物引进陷阱，\n玩得开心！", "把怪物引進陷阱，\n玩得開心！");

    // Shop
    public static readonly GameText ShopAds = new("Watch videos & earn gifts.", "看广告，领礼品。", "看廣告，領禮品。");
    public static readonly GameText ShopUse = new("USE", "使用", "使用");
    public static readonly GameText ShopBuy = new("BUY", "兑换", "兌換");
    public static readonly GameText ShopVideosComplete = new("complete", "已完成", "已达成");
    public static readonly GameText ShopWatchVideo = new("Watch a video", "看视频", "看影片");
    public static readonly GameText ShopKeys = new("Arrows choose   Enter buys or wears   Esc goes back", "方向键选择   回车购买或穿上   Esc 返回", "方向鍵選擇   Enter 購買或穿上   Esc 返回");

    // Small popups, tutorials and boot
    public static readonly GameText SettingsTitle = new("Settings", "设置", "設定");
    public static readonly GameText MusicSwitch = new("Music", "音乐", "音樂");
    public static readonly GameText SoundSwitch = new("Sound", "音效", "音效");
    public static readonly GameText LanguageButton = new("Language", "语言", "語言");
    public static readonly GameText LanguageName = new("English", "简体中文", "繁體中文");
    public static readonly GameText FeedbackCaption = new("Feedback", "意见反馈", "意見回饋");
    public static readonly GameText FeedbackAddress = new(GameSettings.ServiceEmail, GameSettings.ServiceEmail, GameSettings.ServiceEmail);
    public static readonly GameText CopyAddress = new("Copy", "复制", "複製");
    public static readonly GameText AddressCopied = new("Copied!", "已复制", "已複製");
    public static readonly GameText TimeOutTitle = new("TIME OUT", "网络超时", "網絡超時");
    public static readonly GameText TimeOutHint = new("Please check your network", "请检查您的网络", "請檢查您的網絡");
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
    public static readonly GameText SaveOtherCopy = new("The game is open in another\nwindow on the same saves.\nProgress made here\nwill not be saved.", "游戏已在另一个窗口中打开，\n并使用同一份存档，\n这里的进度不会保存。", "遊戲已在另一個視窗中開啟，\n並使用同一份存檔，\n這裡的進度不會儲存。");
    public static readonly GameText SaveReadOnly = new("The save folder cannot\nbe written.\nProgress will not be saved.", "存档文件夹无法写入，\n进度不会保存。", "存檔資料夾無法寫入，\n進度不會儲存。");
    public static readonly GameText SaveDiskFull = new("The disk is full.\nProgress will not be saved\nuntil there is room.", "磁盘已满，\n腾出空间前进度不会保存。", "磁碟已滿，\n騰出空間前進度不會儲存。");
    public static readonly GameText SaveFolderUnusable = new("The save folder is missing\nand cannot be made.\nProgress will not be saved.", "存档文件夹不存在且无法创建，\n进度不会保存。", "存檔資料夾不存在且無法建立，\n進度不會儲存。");
    public static readonly GameText SaveFailed = new("Progress cannot be saved\nright now.", "暂时无法保存进度。", "暫時無法儲存進度。");
    public static readonly GameText SaveMendedTitle = new("Save mended", "存档已修复", "存檔已修復");
    public static readonly GameText SaveMended = new("Part of the save was damaged\nand has been mended.\nEverything that could be read\nwas kept.", "部分存档已损坏并已修复，\n能读取的内容都已保留。", "部分存檔已損壞並已修復，\n能讀取的內容都已保留。");

    // Desktop polish: the further settings
    public static readonly GameText MoreSettingsButton = new("More", "更多", "更多");
    public static readonly GameText MoreSettingsTitle = new("More settings", "更多设置", "更多設定");
    public static readonly GameText MusicVolume = new("Music", "音乐", "音樂");
    public static readonly GameText SoundVolume = new("Sound", "音效", "音效");
    public static readonly GameText Percent = new("{0}%", "{0}%", "{0}%");
    public static readonly GameText ReduceFlashing = new("Reduce flashing", "减少闪烁", "減少閃爍");
    public static readonly GameText ScreenShake = new("Screen shake", "画面震动", "畫面震動");
    public static readonly GameText PlayIntro = new("Intro at start", "启动时播放开场", "啟動時播放開場");
    public static readonly GameText TextSize = new("Text size", "文字大小", "文字大小");
    public static readonly GameText SwitchOn = new("On", "开", "開");
    public static readonly GameText SwitchOff = new("Off", "关", "關");
    public static readonly GameText SteerKeys = new("Steer", "移动", "移動");
    public static readonly GameText PauseKey = new("Pause", "暂停", "暫停");
    public static readonly GameText ArrowUp = new("↑", "↑", "↑");
    public static readonly GameText ArrowLeft = new("←", "←", "←");
    public static readonly GameText ArrowDown = new("↓", "↓", "↓");
    public static readonly GameText ArrowRight = new("→", "→", "→");
    public static readonly GameText KeyPrompt = new("Press a letter or a digit (Esc: cancel)", "按下一个字母或数字键（Esc 取消）", "按下一個字母或數字鍵（Esc 取消）");
    public static readonly GameText KeyTaken = new("That key is already in use", "这个键已被占用", "這個鍵已被占用");
    public static readonly GameText KeyKept = new("That key is kept for the menus", "这个键留给菜单使用", "這個鍵留給選單使用");
    public static readonly GameText KeyNotLetter = new("Use a letter or a digit", "请使用字母或数字键", "請使用字母或數字鍵");
    public static readonly GameText KeyBound = new("Key saved", "按键已保存", "按鍵已儲存");
}
