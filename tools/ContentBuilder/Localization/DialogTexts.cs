/*
 * Holds a table of dialog and level screen texts and no logic of its own.
 * DefaultDictionary.Entries copies its rows into the dictionary after its own fixed rows and
 * before those of PictureTexts. DefaultDictionary.Json later picks one language's column by its
 * position, so a row added here reaches all four language files without any other change.
 */
namespace Tovara.ContentBuilder.Localization;

/// <summary>
/// Titles, button captions and notices of the dialogs, the level screen and the desktop answers, in
/// English, simplified Chinese, traditional Chinese and Korean.
/// </summary>
public static class DialogTexts
{
    /// <summary>
    /// The four texts are plain strings, so two swapped columns still compile and simply show the
    /// wrong language. Keys must be unique across DefaultDictionary and PictureTexts as well, or
    /// Entries throws; all keys here start with UI_, a prefix DefaultDictionary also uses. Row
    /// order becomes the order in the file. Some wordings live under several keys: "Save" is
    /// UI_Save here and Photo_Save in PictureTexts, so a new wording has to be made in both. No row
    /// here has a placeholder such as {0}.
    /// </summary>
    public static readonly (string Key, string En, string Hans, string Hant, string Ko)[] Entries =
    [
        ("UI_Settings", "Settings", "设置", "設定", "설정"),
        ("UI_Music", "Music", "音乐", "音樂", "음악"),
        ("UI_Sound", "Sound", "音效", "音效", "효과음"),
        ("UI_Vibrate", "Vibrate", "振动", "震動", "진동"),
        ("UI_Language", "Language", "语言", "語言", "언어"),
        ("UI_Feedback", "Feedback", "反馈", "意見回饋", "의견"),
        ("UI_Restore", "Restore", "恢复购买", "恢復購買", "구매 복원"),
        ("UI_Privacy", "Privacy", "隐私政策", "隱私權政策", "개인정보"),
        ("UI_Terms", "Terms", "服务条款", "服務條款", "이용 약관"),
        ("UI_Avatar", "Avatar", "头像", "頭像", "아바타"),
        ("UI_OK", "OK", "确定", "確定", "확인"),
        ("UI_Close", "Close", "关闭", "關閉", "닫기"),
        ("UI_Notice", "Notice", "提示", "提示", "알림"),
        ("UI_DailySignin", "Daily sign-in", "每日签到", "每日簽到", "출석 체크"),
        ("UI_Claim", "Claim", "领取", "領取", "받기"),
        ("UI_Claimed", "Claimed", "已领取", "已領取", "받음"),
        ("UI_Missed", "Missed", "已错过", "已錯過", "놓침"),
        ("UI_ComeTomorrow", "Come back tomorrow for the next reward.", "明天再来领取下一份奖励。", "明天再來領取下一份獎勵。", "내일 다시 와서 다음 보상을 받아요."),
        ("UI_AllClaimed", "You have every reward of the week!", "本周奖励已全部领取！", "本週獎勵已全部領取！", "이번 주 보상을 모두 받았어요!"),
        ("UI_Paused", "Paused", "暂停", "暫停", "일시정지"),
        ("UI_Continue", "Continue", "继续", "繼續", "계속"),
        ("UI_Replay", "Replay", "重玩", "重玩", "다시 하기"),
        ("UI_Exit", "Exit", "退出", "退出", "나가기"),
        ("UI_LevelOver", "Level over", "关卡结束", "關卡結束", "레벨 종료"),
        ("UI_Revive", "Revive", "复活", "復活", "부활"),
        ("UI_LevelClear", "Level clear!", "过关啦！", "過關啦！", "레벨 클리어!"),
        ("UI_NewPicture", "New picture!", "新图片！", "新圖片！", "새 그림!"),
        ("UI_Download", "Download", "下载", "下載", "내려받기"),
        ("UI_Save", "Save", "保存", "儲存", "저장"),
        ("UI_VideoStepClear", "Video complete!", "视频完成！", "影片完成！", "영상 완료!"),
        ("UI_Free", "Free", "免费", "免費", "무료"),
        ("UI_Reward", "Reward", "奖励", "獎勵", "보상"),
        ("UI_Rate", "Rate", "评分", "評分", "평가하기"),
        ("UI_EnjoyGame", "Enjoying the game?", "喜欢这个游戏吗？", "喜歡這個遊戲嗎？", "게임이 마음에 드나요?"),
        ("UI_Loading", "Loading...", "加载中…", "載入中…", "불러오는 중…"),
        ("UI_TapAnywhere", "Tap anywhere to go on.", "点击任意位置继续。", "點擊任意位置繼續。", "아무 곳이나 눌러 계속해요."),
        ("UI_FeedbackAnswer", "Thank you! Feedback by mail is not available in the desktop game.", "谢谢！桌面版暂不支持邮件反馈。", "謝謝！桌面版暫不支援郵件回饋。", "고마워요! 데스크톱 게임에서는 메일 의견을 보낼 수 없어요."),
        ("UI_RestoreAnswer", "Your purchases have been checked again.", "已重新检查你的购买。", "已重新檢查你的購買。", "구매 내역을 다시 확인했어요."),
        ("UI_NextLevel", "Next level", "下一关", "下一關", "다음 레벨"),
        ("UI_Play", "Play", "开始", "開始", "플레이"),
        ("UI_New", "New", "换一张", "換一張", "새로"),
        ("UI_Pass", "PASS", "过关", "過關", "통과"),
        ("UI_Career", "Career", "生涯", "生涯", "경력"),
        ("UI_Shop", "Shop", "商店", "商店", "상점"),
        ("UI_Home", "Home", "主页", "首頁", "홈"),
        ("UI_VIP", "VIP", "VIP", "VIP", "VIP"),
        ("UI_Album", "Album", "相册", "相簿", "앨범"),
    ];
}
