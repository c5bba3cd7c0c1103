/*
 * Supplies the picture, shop and VIP texts as one table without logic. DefaultDictionary.Entries
 * appends its rows after those of DialogTexts and before the prop and shop item texts, turning
 * each row into a key with an array of four texts. DefaultDictionary.Json then writes the text at
 * the chosen language's position. The key's prefix tells the screen it belongs to, such as Photo_,
 * Draw_ or Step_, and keeps short words apart: "Play" occurs as Draw_Play, Step_Play and
 * Video_Play, and in Chinese each of the three is worded differently.
 */
namespace Tovara.ContentBuilder.Localization;

/// <summary>
/// The texts of the picture screens (album, photo page, colouring, step ladders, videos) and of the
/// shop, packs, offers and VIP: key, then English, simplified Chinese, traditional Chinese, Korean.
/// </summary>
public static class PictureTexts
{
    /// <summary>
    /// Keys must not occur in the other tables, or Entries throws. Draw_HelpText states its numbers
    /// as text in all four languages: 4% for a star, so 25 stars for a whole picture, and 300 gold
    /// to finish at once; if those rules change, each column needs the edit. Vip_Buy is the only
    /// row with placeholders, and {0} and {1} must stay in each column. Shop_Starter,
    /// Shop_LimitVideo and Shop_RemoveAds repeat titles that DefaultDictionary.ShopTitle gives for
    /// 501, 11021 to 11023 and 12001, so keep the wordings in step.
    /// </summary>
    public static readonly (string Key, string En, string Hans, string Hant, string Ko)[] Entries =
    [
        // album and photo page
        ("Photo_Title", "Album", "相册", "相簿", "앨범"),
        ("Photo_Tab1", "Levels", "关卡", "關卡", "레벨"),
        ("Photo_Tab2", "Collected", "收集", "收集", "수집"),
        ("Photo_Tab3", "Liked", "喜欢", "喜歡", "좋아요"),
        ("Photo_Empty1", "Win levels and their pictures gather here.", "过关后，图片会收集在这里。", "過關後，圖片會收集在這裡。", "레벨을 깨면 그림이 여기에 모여요."),
        ("Photo_Empty2", "Pictures from packs, steps, videos and colouring gather here.", "图包、阶梯、视频和上色得到的图片会收集在这里。", "圖包、階梯、影片和上色得到的圖片會收集在這裡。", "팩, 계단, 영상, 색칠로 얻은 그림이 여기에 모여요."),
        ("Photo_Empty3", "Tap the heart on a picture to keep it here.", "点图片上的爱心，就能收藏到这里。", "點圖片上的愛心，就能收藏到這裡。", "그림의 하트를 누르면 여기에 모여요."),
        ("Photo_Save", "Save", "保存", "儲存", "저장"),
        ("Photo_Free", "Free", "免费", "免費", "무료"),
        ("Photo_SetHome", "Set as home", "设为主页", "設為首頁", "홈 배경으로"),
        ("Photo_UnsetHome", "Undo home", "取消主页", "取消首頁", "홈 배경 해제"),
        ("Photo_Locked", "Unlock to save it to your album", "解锁后可保存到相册", "解鎖後可儲存到相簿", "잠금을 풀면 앨범에 저장할 수 있어요"),
        // colouring
        ("Draw_Title", "Colouring", "涂色", "塗色", "색칠하기"),
        ("Draw_Paint", "Paint", "上色", "上色", "칠하기"),
        ("Draw_Finish", "Finish now", "立即完成", "立即完成", "바로 완성"),
        ("Draw_Hold", "Hold to paint: one star for each step", "按住上色：每一步一颗星", "按住上色：每一步一顆星", "길게 눌러 칠하기: 한 번에 별 하나"),
        ("Draw_ListTitle", "My colourings", "我的涂色", "我的塗色", "나의 색칠"),
        ("Draw_HelpTitle", "How to colour", "如何涂色", "如何塗色", "색칠하는 방법"),
        ("Draw_HelpText", "Win levels to earn stars. Hold Paint: each star colours 4% of the picture. Or finish it at once for 300 gold.", "过关赢得星星。按住上色：每颗星星为图片涂上4%。也可以用300金币立即完成。", "過關贏得星星。按住上色：每顆星星為圖片塗上4%。也可以用300金幣立即完成。", "레벨을 깨고 별을 모아요. 칠하기를 누르고 있으면 별 하나로 그림의 4%를 칠해요. 300골드로 바로 완성할 수도 있어요."),
        ("Draw_GotIt", "Got it", "知道了", "知道了", "알겠어요"),
        ("Draw_TipTitle", "Out of stars", "星星不够了", "星星不夠了", "별이 부족해요"),
        ("Draw_TipText", "Win levels to earn more stars.", "过关可以获得更多星星。", "過關可以獲得更多星星。", "레벨을 깨면 별을 더 얻어요."),
        ("Draw_Play", "Play", "去闯关", "去闖關", "플레이"),
        ("Draw_Done", "Picture finished!", "图片完成了！", "圖片完成了！", "그림 완성!"),
        ("Draw_Continue", "Continue", "继续", "繼續", "계속"),
        // step ladders
        ("Step_Title", "Picture steps", "图片阶梯", "圖片階梯", "그림 계단"),
        ("Step_VideoTitle", "Video steps", "视频阶梯", "影片階梯", "영상 계단"),
        ("Step_Text", "Win each step to climb to the next picture.", "每过一关，就登上下一张图片。", "每過一關，就登上下一張圖片。", "계단마다 이기면 다음 그림으로 올라가요."),
        ("Step_VideoText", "Win each step to climb to the next video.", "每过一关，就登上下一个视频。", "每過一關，就登上下一個影片。", "계단마다 이기면 다음 영상으로 올라가요."),
        ("Step_SuggestText", "Climb the steps for new pictures!", "登上阶梯，获得新图片！", "登上階梯，獲得新圖片！", "계단을 올라 새 그림을 얻어요!"),
        ("Step_VideoSuggestText", "Climb the steps for new videos!", "登上阶梯，获得新视频！", "登上階梯，獲得新影片！", "계단을 올라 새 영상을 얻어요!"),
        ("Step_Go", "Let's go", "出发", "出發", "가 보자"),
        ("Step_Unlock", "Unlock", "解锁", "解鎖", "잠금 해제"),
        ("Step_Play", "Play", "开始", "開始", "플레이"),
        // videos
        ("Video_Title", "Videos", "视频", "影片", "영상"),
        ("Video_Play", "Play", "播放", "播放", "재생"),
        ("Video_PackTitle", "Video pack", "视频礼包", "影片禮包", "영상 팩"),
        ("Video_PackText", "Unlock every video at once", "一次解锁所有视频", "一次解鎖所有影片", "모든 영상을 한 번에 열어요"),
        // shop, packs and offers
        ("Shop_Title", "Shop", "商店", "商店", "상점"),
        ("Shop_Free", "Free", "免费", "免費", "무료"),
        ("Shop_Packs", "Picture packs", "图包", "圖包", "그림 팩"),
        ("Shop_PackText", "Unlock every picture of this pack", "解锁本图包的所有图片", "解鎖本圖包的所有圖片", "이 팩의 모든 그림을 열어요"),
        ("Pack_KeepGoing", "Keep going with your pack", "继续收集你的图包", "繼續收集你的圖包", "팩을 계속 모아 보세요"),
        ("Pack_Complete", "Pack complete!", "图包集齐了！", "圖包集齊了！", "팩 완성!"),
        ("Shop_Owned", "Owned", "已拥有", "已擁有", "보유 중"),
        ("Shop_Starter", "Starter pack", "新手礼包", "新手禮包", "스타터 팩"),
        ("Shop_StarterText", "A head start for new players", "新玩家的起步礼", "新玩家的起步禮", "새 플레이어를 위한 출발 선물"),
        ("Shop_LimitVideo", "Limited video pack", "限时视频礼包", "限時影片禮包", "기간 한정 영상 팩"),
        ("Shop_LimitVideoText", "Unlock these videos before the time runs out", "在倒计时结束前解锁这些视频", "在倒數結束前解鎖這些影片", "시간이 끝나기 전에 영상을 열어요"),
        ("Shop_RemoveAds", "Remove ads", "去除广告", "去除廣告", "광고 제거"),
        ("Shop_RemoveAdsText", "No more interstitials or banners", "不再有插屏和横幅广告", "不再有插頁和橫幅廣告", "전면 광고와 배너가 사라져요"),
        ("Shop_Privacy", "Privacy", "隐私", "隱私", "개인정보"),
        ("Shop_Terms", "Terms", "条款", "條款", "약관"),
        // VIP
        ("Vip_Title", "VIP", "VIP", "VIP", "VIP"),
        ("Vip_PackTitle", "VIP pack", "VIP礼包", "VIP禮包", "VIP 팩"),
        ("Vip_PackText", "VIP for good, plus gold and props", "永久VIP，外加金币和道具", "永久VIP，外加金幣和道具", "영구 VIP에 골드와 아이템까지"),
        ("Vip_Buy", "{0} / {1}", "{0} / {1}", "{0} / {1}", "{0} / {1}"),
    ];
}
