using Korvane.Engine;
using Korvane.SDK.Consent;

namespace Korvane.Scene;

/// <summary>The come-back reminders, scheduled afresh each time the game scene starts: after 4 hours, a day and three days.</summary>
public static class Reminders
{
    public const string Name = "Reminders";

    public static void Build(Engine.Scene scene)
    {
        var o = scene.Create(Name);
        o.AddComponent<LocalisedTerms>().terms = ["reminderComeBack", "reminderBoxes"];
        var reminders = o.AddComponent<RandomLocalNotification>();
        reminders.title = "Korvane";
        reminders.delayMin = [4 * 60, 24 * 60, 3 * 24 * 60];
        reminders.iconSmall = "icon_small";
        reminders.iconLarge = "icon_large";
    }
}
