namespace Tovara.Game.Shop;

/// <summary>The ads-pack section: bundles of type 5, one pool of "PackItem" cells.</summary>
public sealed class KIVShopAdsPack : KIVShopPack
{
    protected override int Type => AdsPackType;

    protected override bool HasOnceCell => false;
}
