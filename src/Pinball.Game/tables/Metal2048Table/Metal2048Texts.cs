namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>The 2048 table's own shown texts, keyed by their English wording.</summary>
public static class Metal2048Texts
{
    public const string GunPort = "Gun Port";
    public const string Double = "Double";
    public const string Wrap = "WRAP";

    public static IEnumerable<(string Key, string Text)> Entries { get; } =
    [
        (MiniShoot.CurrentKey, MiniShoot.CurrentKey),
        (GunPort, GunPort),
        (Double, Double),
        (Wrap, Wrap),
    ];
}
