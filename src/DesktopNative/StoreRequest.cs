using Tovara.Game.Platform;

namespace Tovara.DesktopNative;

/// <summary>The purchase the desktop store dialog is asking about.</summary>
public sealed record StoreRequest(int PayId, KIVPayType PayType, StoreProduct? Product);
