using Pinball.Engine;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Audits;

/// <summary>
/// Opens the audits screen on the online screens' stack, so it shows over any scene and Escape closes it. It
/// starts on the table being played, else on the first table.
/// </summary>
public static class AuditsScreen
{
    public const string Kind = "Audits";

    /// <summary>Desktop shortcut: opens the audits from any scene.</summary>
    public const string Key = "F6";

    public static void Show(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var audits = runtime.Services.Get<TableAudits>();
        if (audits == null)
        {
            return;
        }

        var table = audits.CurrentTable > 0 ? audits.CurrentTable : 1;
        OnlineScreens.For(runtime).Show(Kind, (parent, canvas) => AuditsPanelBuilder.Build(runtime, parent, canvas, audits, table));
    }
}
