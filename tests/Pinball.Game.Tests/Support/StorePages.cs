using Pinball.Game.Services;

namespace Pinball.Game.Tests.Support;

/// <summary>A services configuration of an installation that names a store page and a page of other games.</summary>
internal static class StorePages
{
    public const string StoreUrl = "market://details?id=tiltwick";
    public const string StoreWebUrl = "https://tiltwick.example/pinball";
    public const string MoreGamesUrl = "https://tiltwick.example/games";

    public static ServicesConfig Config { get; } = ServicesConfig.Defaults with
    {
        OnlineCheckUrl = string.Empty,
        StoreUrl = StoreUrl,
        StoreWebUrl = StoreWebUrl,
        MoreGamesUrl = MoreGamesUrl,
    };
}
