namespace Tovara.Game.Home;

/// <summary>The features that open at a level of the unlock table.</summary>
public enum KIVUnlockEnum
{
    PropBomb = 1,
    PropRefresh = 2,
    PropTime = 3,
    PackSin = 4,
    Pack = 5,
    DailySignin = 6,
    Draw = 7,
    Step = 8,
    PropHint = 9,
    Video = 10,
    VipPack = 11,
    LimitPack = 12,
    LimitVideoPack = 13,
    StepVideo = 14,
}
