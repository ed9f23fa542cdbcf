namespace Pinball.Game.Tables.TimeTable;

/// <summary>Which time the clock's hands show when it is not analog.</summary>
public enum ClockTimeType
{
    /// <summary>The device's local time.</summary>
    CurrentTime,

    /// <summary>Universal time.</summary>
    LondonTime,

    /// <summary>Nine hours ahead of universal time, less twenty seconds.</summary>
    TokyoTime,

    /// <summary>Five hours behind universal time, plus twenty seconds.</summary>
    NewYorkTime,
}
