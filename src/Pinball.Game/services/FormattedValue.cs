namespace Pinball.Game.Services;

/// <summary>What a time-zone answer held in its "formatted" element.</summary>
public enum FormattedValue
{
    /// <summary>No line names the element.</summary>
    Missing,

    /// <summary>The element's content is a date and time.</summary>
    Read,

    /// <summary>The element is there but its content is no date and time.</summary>
    Unreadable,
}
