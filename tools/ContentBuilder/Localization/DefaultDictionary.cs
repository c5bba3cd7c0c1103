/*
 * Builds the game's text dictionary as one JSON document per language. Entries gathers the rows of
 * this class, of DialogTexts and of PictureTexts, then adds a name and a description for each prop
 * and a title for each id in ShopTables.ShopIds, and throws if a key occurs twice. Json turns the
 * language name into its position in Languages and takes the text at that position from each
 * entry. Languages, the columns of the tables and the arrays built in Entries must therefore keep
 * one order. Nothing is cached, so each call of Json gathers and checks the list again.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tovara.ContentBuilder.Tables;

namespace Tovara.ContentBuilder.Localization;

/// <summary>
/// The "Default" dictionary in English, simplified Chinese, traditional Chinese and Korean. Each
/// language's file is a JSON array holding one object: "Language" and then every key in a fixed order.
/// </summary>
public static class DefaultDictionary
{
    /// <summary>
    /// The position here is the index Json uses: "Korean" is 3 and so picks the Ko text. A further
    /// language needs a column in the tables, including DialogTexts and PictureTexts, and an
    /// element in each array that Entries builds; otherwise the index in Json would run past the
    /// end of the arrays.
    /// </summary>
    public static readonly string[] Languages = ["English", "ChineseSimplified", "ChineseTraditional", "Korean"];

    /// <summary>Key, then the text in the four languages in the order of <see cref="Languages"/>.</summary>
    private static readonly (string Key, string En, string Hans, string Hant, string Ko)[] Fixed =
    [
        ("LOAD101", "The picture could not be downloaded. Check your connection and try again.", "图片下载失败，请检查网络后重试。", "圖片下載失敗，請檢查網路後重試。", "그림을 내려받지 못했어요. 연결을 확인하고 다시 시도해 주세요."),
        ("LOAD102", "Home", "返回主页", "返回首頁", "홈으로"),
        ("LOAD103", "Retry", "重试", "重試", "다시 시도"),
        ("20002", "Level {0}", "第{0}关", "第{0}關", "레벨 {0}"),
        ("20013", "Out of hearts! Keep going?", "爱心用完了！要继续吗？", "愛心用完了！要繼續嗎？", "하트가 다 떨어졌어요! 계속할까요?"),
        ("20014", "Time is up! Keep going?", "时间到了！要继续吗？", "時間到了！要繼續嗎？", "시간이 다 됐어요! 계속할까요?"),
        ("20018", "Combo", "连击", "連擊", "콤보"),
        ("20021", "Not enough gold.", "金币不足。", "金幣不足。", "골드가 부족해요."),
        ("20022", "The video did not finish, so there is no reward this time.", "视频未看完，本次没有奖励。", "影片未看完，本次沒有獎勵。", "영상을 끝까지 보지 않아 보상이 없어요."),
        ("20036", "Owned", "已拥有", "已擁有", "보유 중"),
        ("20045", "Watch to double", "看视频翻倍", "看影片翻倍", "영상 보고 두 배"),
        ("PL1001", "Unlocks at level {0}", "第{0}关解锁", "第{0}關解鎖", "레벨 {0}에서 열려요"),
        ("S1001", "Day {0}", "第{0}天", "第{0}天", "{0}일째"),
        ("S1002", "Watch to make up", "看视频补签", "看影片補簽", "영상 보고 채우기"),
        ("SaveImage", "Saved to your album.", "已保存到相册。", "已儲存到相簿。", "앨범에 저장했어요."),
        ("SaveVideo", "Video saved to your album.", "视频已保存到相册。", "影片已儲存到相簿。", "영상을 앨범에 저장했어요."),
        ("SaveFailed", "Progress could not be saved. Free some disk space.", "无法保存进度，请释放一些磁盘空间。", "無法儲存進度，請釋放一些磁碟空間。", "진행 상황을 저장하지 못했어요. 디스크 공간을 확보해 주세요."),
        ("AllVideo", "You have watched every video. New ones are on the way!", "所有视频都看完了，新视频即将上线！", "所有影片都看完了，新影片即將上線！", "모든 영상을 봤어요. 새 영상이 곧 나와요!"),
        ("VTitle", "Video {0}", "视频 {0}", "影片 {0}", "영상 {0}"),
        ("VLock", "Unlocks after {0} day(s) of play", "游玩{0}天后解锁", "遊玩{0}天後解鎖", "{0}일 플레이 후 열려요"),
        ("VIP1001", "No ads between levels", "关卡间无广告", "關卡間無廣告", "레벨 사이 광고 없음"),
        ("VIP1002", "Double gold after every win", "每次过关金币翻倍", "每次過關金幣翻倍", "승리할 때마다 골드 두 배"),
        ("VIP1003", "Rewards without watching videos", "免看视频领奖励", "免看影片領獎勵", "영상 없이 보상 받기"),
        ("VIP1004", "A free revive in every level", "每关免费复活", "每關免費復活", "레벨마다 무료 부활"),
        ("VIP1005", "Levels without a clock", "关卡不限时", "關卡不限時", "시간 제한 없는 레벨"),
        ("VIP1006", "Every picture pack you have reached", "解锁已达到的全部图包", "解鎖已達到的全部圖包", "도달한 모든 그림 팩"),
        ("VIP1007", "{0} days", "{0}天", "{0}天", "{0}일"),
        ("VIP1009", "Forever", "永久", "永久", "영구"),
        ("VIP1013", "Renews your benefits for the days shown.", "在所示天数内享有特权。", "在所示天數內享有特權。", "표시된 기간 동안 혜택을 누려요."),
        ("VIP1014", "Enjoy VIP benefits for a while.", "限时享受VIP特权。", "限時享受VIP特權。", "잠시 동안 VIP 혜택을 누려요."),
        ("VIP1017", "Never expires", "永不过期", "永不過期", "만료되지 않아요"),
        ("VIP1018", "You already hold this VIP level or a higher one.", "你已拥有此等级或更高等级的VIP。", "你已擁有此等級或更高等級的VIP。", "이미 이 등급 이상의 VIP예요."),
        ("VIP1020", "VIP benefits for good.", "永久享受VIP特权。", "永久享受VIP特權。", "VIP 혜택을 영원히 누려요."),
        ("VIP1021", "Time left", "剩余时间", "剩餘時間", "남은 시간"),
        ("VIP1022", "Pay once, keep it forever.", "一次购买，永久拥有。", "一次購買，永久擁有。", "한 번 결제로 영원히 가져요."),
        ("Guide1", "Tap this tile first.", "先点这块方块。", "先點這塊方塊。", "먼저 이 타일을 눌러요."),
        ("Guide2", "Now tap its twin to link them!", "再点它的同伴，把它们连起来！", "再點它的同伴，把它們連起來！", "이제 짝을 눌러 이어 보세요!"),
        ("Guide4", "Stuck? A hint shows a pair you can link.", "卡住了？提示会告诉你一对可连的方块。", "卡住了？提示會告訴你一對可連的方塊。", "막혔나요? 힌트가 이을 수 있는 짝을 보여 줘요."),
        ("Guide5", "The bomb clears three pairs at once.", "炸弹一次消除三对方块。", "炸彈一次消除三對方塊。", "폭탄은 한 번에 세 쌍을 없애요."),
        ("Guide6", "A wrong pair costs a heart. You have three. Tap the hearts to go on.", "连错会失去一颗爱心，你共有三颗。点一下爱心继续。", "連錯會失去一顆愛心，你共有三顆。點一下愛心繼續。", "틀린 짝은 하트 하나를 잃어요. 하트는 세 개예요. 하트를 눌러 계속해요."),
        ("Guide7", "Shuffle mixes the tiles you can see.", "洗牌会打乱看得见的方块。", "洗牌會打亂看得見的方塊。", "섞기는 보이는 타일을 섞어요."),
        ("Guide8", "Need a break? Pause here.", "想休息一下？点这里暂停。", "想休息一下？點這裡暫停。", "쉬고 싶나요? 여기서 일시정지해요."),
        ("Guide9", "Extra time adds thirty seconds.", "加时可增加三十秒。", "加時可增加三十秒。", "추가 시간은 30초를 더해 줘요."),
        ("Guide10", "Colour your own pictures here.", "在这里给图片上色。", "在這裡為圖片上色。", "여기서 그림을 색칠해 보세요."),
        ("Guide1001", "Picture packs are open!", "图包已开放！", "圖包已開放！", "그림 팩이 열렸어요!"),
        ("Guide1002", "Collect whole picture packs here.", "在这里收集整套图包。", "在這裡收集整套圖包。", "여기서 그림 팩을 모아 보세요."),
        ("Guide1003", "Climb the picture steps for new scenes.", "登上图片阶梯，解锁新风景。", "登上圖片階梯，解鎖新風景。", "그림 계단을 올라 새 풍경을 만나요."),
        ("Guide1004", "Videos are here: win levels to play them.", "视频来啦：过关即可观看。", "影片來啦：過關即可觀看。", "영상이 왔어요: 레벨을 깨면 볼 수 있어요."),
        ("Guide1005", "A video pack with a special price.", "特价视频礼包。", "特價影片禮包。", "특가 영상 팩이에요."),
        ("Guide1006", "Climb the video steps too.", "也来登上视频阶梯吧。", "也來登上影片階梯吧。", "영상 계단도 올라 보세요."),
        ("UI_Colour", "Colour", "涂色", "塗色", "색칠"),
        ("UI_Videos", "Videos", "视频", "影片", "영상"),
        ("UI_Packs", "Packs", "图包", "圖包", "그림 팩"),
        ("UI_Steps", "Steps", "阶梯", "階梯", "계단"),
        ("UI_VideoSteps", "Video steps", "视频阶梯", "影片階梯", "영상 계단"),
        ("UI_VipPack", "VIP pack", "VIP礼包", "VIP禮包", "VIP 팩"),
        ("UI_VideoPack", "Video pack", "视频礼包", "影片禮包", "영상 팩"),
        ("UI_NoAds", "No ads", "去广告", "去廣告", "광고 제거"),
        ("UI_Daily", "Daily", "签到", "簽到", "출석"),
        ("UI_Starter", "Starter", "新手礼包", "新手禮包", "스타터"),
        ("UI_MyLevel", "My level", "我的关卡", "我的關卡", "내 레벨"),
        ("PKGARDEN", "Garden", "花园", "花園", "정원"),
        ("PKSEASIDE", "Seaside", "海边", "海邊", "바닷가"),
        ("PKPEAKS", "Peaks", "群山", "群山", "산봉우리"),
        ("PKORNAMENT", "Ornaments", "花纹", "花紋", "문양"),
    ];

    /// <summary>
    /// Each row yields two entries: 103 gives PropName103 with "Hint" and PropDesc103 with "Shows a
    /// pair you can link." An id may stand here once only, or its keys would repeat and Entries
    /// would throw. Amounts are written out as words and not read from a table: the three pairs of
    /// 104 and the thirty seconds of 106 are also told in Guide5 and Guide9, so a change to the
    /// props must reach all of these texts.
    /// </summary>
    private static readonly (int Id, string En, string Hans, string Hant, string Ko, string DescEn, string DescHans, string DescHant, string DescKo)[] PropTexts =
    [
        (101, "Gold", "金币", "金幣", "골드", "Buys props and packs.", "用来购买道具和礼包。", "用來購買道具和禮包。", "아이템과 팩을 살 수 있어요."),
        (102, "Star", "星星", "星星", "별", "Won in levels; used for colouring.", "过关获得，用于上色。", "過關獲得，用於上色。", "레벨에서 얻고 색칠에 써요."),
        (103, "Hint", "提示", "提示", "힌트", "Shows a pair you can link.", "显示一对可以相连的方块。", "顯示一對可以相連的方塊。", "이을 수 있는 짝을 보여 줘요."),
        (104, "Bomb", "炸弹", "炸彈", "폭탄", "Clears three pairs at once.", "一次消除三对方块。", "一次消除三對方塊。", "한 번에 세 쌍을 없애요."),
        (105, "Shuffle", "洗牌", "洗牌", "섞기", "Mixes the tiles you can see.", "打乱看得见的方块。", "打亂看得見的方塊。", "보이는 타일을 섞어요."),
        (106, "Extra time", "加时", "加時", "추가 시간", "Adds thirty seconds to the clock.", "增加三十秒。", "增加三十秒。", "시간을 30초 늘려요."),
        (107, "No ads", "免广告", "免廣告", "광고 제거", "Removes ads between levels.", "去除关卡间的广告。", "去除關卡間的廣告。", "레벨 사이 광고를 없애요."),
    ];

    /// <summary>
    /// Ranges include both ends, so 202 and 205 both give "Gold heap". The arms do not overlap:
    /// 1102 is the "Limited pack", while 11021 to 11023 are the "Limited video pack". An id that no
    /// arm names gets "Offer" and does not fail, so an id newly added to ShopIds still builds, but
    /// under that general title until it has an arm here.
    /// </summary>
    private static (string En, string Hans, string Hant, string Ko) ShopTitle(int id) => id switch
    {
        201 => ("Free gold", "免费金币", "免費金幣", "무료 골드"),
        >= 202 and <= 205 => ("Gold heap", "一堆金币", "一堆金幣", "골드 더미"),
        >= 301 and <= 304 => ("Prop bundle", "道具组合", "道具組合", "아이템 묶음"),
        501 => ("Starter pack", "新手礼包", "新手禮包", "스타터 팩"),
        502 => ("Small pack", "小礼包", "小禮包", "작은 팩"),
        503 => ("Big pack", "大礼包", "大禮包", "큰 팩"),
        >= 601 and <= 604 => ("Picture pack", "图包", "圖包", "그림 팩"),
        701 or 702 => ("Gift for a video", "看视频领礼包", "看影片領禮包", "영상 보고 선물"),
        1101 => ("VIP pack", "VIP礼包", "VIP禮包", "VIP 팩"),
        1102 => ("Limited pack", "限时礼包", "限時禮包", "기간 한정 팩"),
        1103 => ("Video pack", "视频礼包", "影片禮包", "영상 팩"),
        >= 1201 and <= 1203 => ("VIP", "VIP", "VIP", "VIP"),
        1301 or 1302 or 1401 => ("Step block", "阶梯组", "階梯組", "계단 묶음"),
        1501 => ("Video", "视频", "影片", "영상"),
        >= 11021 and <= 11023 => ("Limited video pack", "限时视频礼包", "限時影片禮包", "기간 한정 영상 팩"),
        12001 => ("Remove ads", "去除广告", "去除廣告", "광고 제거"),
        _ => ("Offer", "优惠", "優惠", "혜택"),
    };

    /// <summary>Every key with its text in the four languages, in a fixed order.</summary>
    public static List<(string Key, string[] Texts)> Entries()
    {
        // The order of the loops below is the order of the keys in the file. Each array lists its
        // texts as Languages does, because Json knows them only by index.
        var list = new List<(string, string[])>();
        foreach (var f in Fixed) list.Add((f.Key, [f.En, f.Hans, f.Hant, f.Ko]));
        // All tables share one set of keys. Both Fixed and DialogTexts use the prefix UI_, with
        // UI_Daily in one and UI_DailySignin in the other, so look in both before adding a key.
        foreach (var f in DialogTexts.Entries) list.Add((f.Key, [f.En, f.Hans, f.Hant, f.Ko]));
        foreach (var f in PictureTexts.Entries) list.Add((f.Key, [f.En, f.Hans, f.Hant, f.Ko]));
        foreach (var p in PropTexts)
        {
            // The number is part of the key, so changing an id in PropTexts renames two keys in
            // the dictionary.
            list.Add(("PropName" + p.Id, [p.En, p.Hans, p.Hant, p.Ko]));
            list.Add(("PropDesc" + p.Id, [p.DescEn, p.DescHans, p.DescHant, p.DescKo]));
        }
        // Titles follow the order of ShopIds, and ids that share a title still get a key each: 202
        // and 203 become ShopItem202 and ShopItem203 with the same words. An id listed twice in
        // ShopIds would be caught by the check below.
        foreach (int id in ShopTables.ShopIds)
        {
            var t = ShopTitle(id);
            list.Add(("ShopItem" + id, [t.En, t.Hans, t.Hant, t.Ko]));
        }
        // the game refuses a whole dictionary with a repeated key, so a repeat stops the build here
        var repeated = list.GroupBy(e => e.Item1).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        // The message names all repeated keys at once, so they can be mended in one go. Keys are
        // compared by exact case, so two that differ only in case count as different.
        if (repeated.Count > 0) throw new InvalidOperationException("dictionary keys given twice: " + string.Join(", ", repeated));
        return list;
    }

    /// <summary>The dictionary file of one language.</summary>
    public static string Json(string language)
    {
        // The match is exact: "english" or null gives -1 and is refused before any text is
        // gathered.
        int index = Array.IndexOf(Languages, language);
        if (index < 0) throw new ArgumentException($"unknown language {language}");
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartArray();
            w.WriteStartObject();
            // This key is written apart from Entries, whose check for repeats does not see it, so
            // no table may use "Language" as a key.
            w.WriteString("Language", language);
            foreach (var (key, texts) in Entries()) w.WriteString(key, texts[index]);
            w.WriteEndObject();
            w.WriteEndArray();
        }
        // The writer stops at the closing bracket, so the final line break is added by hand.
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
