namespace Korvane.GateRunner;

/// <summary>Why a purchase was refused; each has its localised term.</summary>
public enum BuyBoxRefusalReason
{
    GridFull = 0,
    NotEnoughCoins = 1,
}
