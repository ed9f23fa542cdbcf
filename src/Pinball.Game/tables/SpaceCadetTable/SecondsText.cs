using System.Globalization;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>Countdown texts of whole seconds, made once so that a label ticking down allocates nothing.</summary>
public static class SecondsText
{
    private static readonly string[] Texts = Enumerable.Range(0, 121).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int seconds) =>
        seconds >= 0 && seconds < Texts.Length ? Texts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
}
