using Tovara.Game.Core;

namespace Tovara.Game.Pictures;

/// <summary>
/// The album's three ordered views of the picture collection: level pictures, pictures from every other
/// source, and liked pictures. It stores nothing of its own and never copies a record, so a change to a
/// record shows in every list that holds it.
/// </summary>
public sealed class KIVPhotoService : KIVInstance<KIVPhotoService>
{
    public static readonly int[] OtherTypes = { 2, 3, 4, 5, 6, 7 };
    public static readonly int[] AllTypes = { 1, 2, 3, 4, 5, 6, 7 };

    public List<KIVImageData> PassList { get; } = new();
    public List<KIVImageData> OtherList { get; } = new();
    public List<KIVImageData> LikedList { get; } = new();

    private static KIVImageService Images => KIVImageService.Instance;

    /// <summary>The list of a tab (1 to 3), or none.</summary>
    public IReadOnlyList<KIVImageData>? ListOf(KIVPhotoEnum tab) => tab switch
    {
        KIVPhotoEnum.Level => PassList,
        KIVPhotoEnum.Other => OtherList,
        KIVPhotoEnum.Liked => LikedList,
        _ => null,
    };

    /// <summary>Rebuilds the level and other lists, each only when its size no longer matches the collection.</summary>
    public void RefreshAlbumLists()
    {
        if (Images.ImageDict.ContainsKey(KIVImageSourceType.Level) && Images.GetImageList(KIVImageSourceType.Level).Count != PassList.Count)
            RefreshPassList();
        int others = OtherTypes.Sum(t => Images.GetImageList(t).Count);
        if (others != OtherList.Count) RefreshOtherList();
    }

    public void RefreshPassList()
    {
        PassList.Clear();
        PassList.AddRange(Images.GetImageList(KIVImageSourceType.Level).Where(r => r is not null));
        StableSort(PassList, (a, b) => b.PassTime.CompareTo(a.PassTime));
    }

    public void RefreshOtherList()
    {
        OtherList.Clear();
        foreach (int type in OtherTypes) OtherList.AddRange(Images.GetImageList(type).Where(r => r is not null));
        StableSort(OtherList, (a, b) =>
        {
            int c = a.PassTime.CompareTo(b.PassTime);
            return c != 0 ? c : b.GetTime.CompareTo(a.GetTime);
        });
    }

    public void RefreshLikedList()
    {
        LikedList.Clear();
        foreach (int type in AllTypes) LikedList.AddRange(Images.GetImageList(type).Where(r => r is not null && r.LikedTime > 0));
        StableSort(LikedList, (a, b) => b.LikedTime.CompareTo(a.LikedTime));
    }

    private static void StableSort(List<KIVImageData> list, Comparison<KIVImageData> compare)
    {
        var sorted = list.Select((r, i) => (r, i)).OrderBy(p => p, Comparer<(KIVImageData r, int i)>.Create((x, y) =>
        {
            int c = compare(x.r, y.r);
            return c != 0 ? c : x.i.CompareTo(y.i);
        })).Select(p => p.r).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
