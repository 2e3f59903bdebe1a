namespace Korvane;

/// <summary>The tutorial's steps, in the order a new player goes through them; stored by number.</summary>
public enum TutorialState
{
    ready = 0,
    EquipSlots = 1,
    FirstRun = 2,
    FirstBuyWithMoney = 3,
    FirstMerge = 4,
    SecondRace = 5,
    Finish = 999,
}
