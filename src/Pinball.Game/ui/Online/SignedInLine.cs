/*
 * Holds a pending name request and polls it each frame, so the game loop never blocks; Ask shows
 * the loading text, and Update replaces it once the task ends.
 */
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Online;

/// <summary>The list screen's line naming the player on the linked server, filled in by a frame once the server answers.</summary>
public sealed class SignedInLine : Component
{
    public const string UnreachableText = "Online boards not reached: showing this computer's.";

    private Task<string?>? request;

    public UiText? Line { get; set; }

    public void Ask(Task<string?> name)
    {
        request = name;
        Show(OnlineBoardView.LoadingText);
    }

    protected override void Update()
    {
        if (request is not { IsCompleted: true } done)
        {
            return;
        }

        // Cleared so the answer is applied once; later frames return early.
        request = null;
        // A failed or cancelled task counts as no name, and Result is read only after success, so
        // it cannot throw here.
        var name = done.IsCompletedSuccessfully ? done.Result : null;
        Show(name != null ? OnlineBoardView.SignedInText + name : UnreachableText);
        if (Line != null)
        {
            Line.Color = name != null ? OnlineKit.Cyan : OnlineKit.Gold;
        }
    }

    private void Show(string text)
    {
        if (Line != null)
        {
            Line.Text = text;
        }
    }
}
