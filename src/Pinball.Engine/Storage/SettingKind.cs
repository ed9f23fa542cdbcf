namespace Pinball.Engine.Storage;

/// <summary>The type a setting was stored with. The numbers are written to disk: never renumber.</summary>
public enum SettingKind
{
    /// <summary>A 32-bit signed integer.</summary>
    Int = 0,

    /// <summary>A 32-bit float, kept bit for bit.</summary>
    Float = 1,

    /// <summary>A Unicode string, possibly empty.</summary>
    String = 2,
}
