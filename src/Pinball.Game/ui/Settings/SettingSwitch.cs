namespace Pinball.Game.UI.Settings;

/// <summary>One switch of the settings dialog: the row that shows it, where it is stored, and its caption.</summary>
/// <param name="Type">The <see cref="SettingsDialogOnOff.type"/> of the row that shows and toggles it.</param>
/// <param name="Key">The settings key; 1 means on, 0 off.</param>
/// <param name="Default">The value stored when the key is missing.</param>
/// <param name="Label">The dictionary key of the caption; null for the rows that show a picture instead.</param>
/// <param name="DragonLabel">The caption of the dragon-themed dialog, for the three monster switches.</param>
/// <param name="StoredAsInt">Stored as an int rather than a float (the on-screen buttons switch).</param>
public sealed record SettingSwitch(string Type, string Key, float Default, string? Label, string? DragonLabel = null, bool StoredAsInt = false)
{
    public bool DefaultOn => Default == 1f;
}
