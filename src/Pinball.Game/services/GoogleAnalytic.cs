using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>The analytics component on the hub's object: screen views and events, until the analytics client takes them.</summary>
public sealed class GoogleAnalytic : Component
{
    private readonly List<string> screens = new();
    private readonly List<string> events = new();

    public IReadOnlyList<string> Screens => screens;

    public IReadOnlyList<string> Events => events;

    public void GA_AddOncreat(string screenName) => screens.Add(screenName);

    public void GA_GetEvent(string text) => events.Add(text);
}
