namespace Pinball.Engine.Storage;

/// <summary>One stored value with its kind: <see cref="Number"/> for ints, <see cref="Real"/> for floats (bit for bit), <see cref="Text"/> for strings.</summary>
public readonly record struct SettingEntry(string Key, SettingKind Kind, int Number, float Real, string Text);
