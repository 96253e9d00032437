namespace Reelhouse.Game.Content;

/// <summary>
/// One theme's machine settings as stored in its file. <see cref="Paytable"/> holds the arrays
/// "item1" … "item9", so entry s prices normal symbol s; in every pay array entry j stands for
/// a run of 5 − j symbols. The treasure hunt's chests and prizes and the prize wheel's
/// segments, in order, are the jackpot games' tables. <see cref="Room"/> is the progressive jackpot
/// room a spin on the theme plays for, and the one its plaque shows. <see cref="Level"/> is the
/// player's level at which the lobby opens the machine, <see cref="Title"/> its name as the player reads it ("Pharaoh's Gold"); <see cref="BonusRound"/> names the bonus
/// round its bonus face opens ("Egypt" or "Casino"), null on a machine without that face. The misspelt names keep the words of the file fields they mirror.
/// </summary>
public sealed record ThemeData(
    string Name,
    string Scene,
    Rooms Room,
    int SymbolFaces,
    IReadOnlyList<IReadOnlyList<PayPair>> Paytable,
    IReadOnlyList<PayPair> WildInSequanceAmount,
    IReadOnlyList<PayPair> AutoSpinActive,
    IReadOnlyList<int> LuckyItemPercent,
    float Probality,
    float MinForWheel,
    float MinForTeasure,
    IReadOnlyList<int> BetAmmountArray,
    ThemePalette Palette,
    int TreasureChests,
    IReadOnlyList<MiniGamePrize> TreasurePrizes,
    IReadOnlyList<MiniGamePrize> WheelPrizes,
    int Level,
    string? BonusRound,
    string Title);
