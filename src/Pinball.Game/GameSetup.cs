using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game;

/// <summary>Installs the game into a runtime: physics layers, services and the build's scenes.</summary>
public static class GameSetup
{
    /// <summary>Scenes per screen layout; the second layout adds this to every build index.</summary>
    public static int LayoutOffset => ScreenLayout.Offset;

    public static void Install(Runtime runtime, bool autoplay = false)
    {
        PhysicsLayers.Define(runtime.PhysicsSettings);
        runtime.Services.Set(new SimulationStats { Autoplay = autoplay });
        runtime.Services.Set(new Scoring.TableAudits(runtime));
        Replays.ReplayRecorder.Install(runtime);
        TransitionMasks.Register(runtime.Resources);
        UI.Controls.PadFocus.Install(runtime);

        // Clips and art make themselves on first use: registering all of it costs nothing headless.
        Content.ContentLibrary.Register(runtime.Resources, TableCatalog.Tables.Select(t => t.Theme.Content));
        Register(runtime, 0, "MainMenu", MainMenuScene.Build);
        foreach (var table in TableCatalog.Tables)
        {
            Register(runtime, table.TableNumber, table.Title.Replace(" ", string.Empty, StringComparison.Ordinal), (r, scene) =>
            {
                using (Tables.Kit.TableSoundScope.Enter(table.Theme))
                {
                    table.Build(r, scene);
                }

                Tables.Kit.ShotBoardBuilder.Attach(r, table);
            });
        }

        Register(runtime, ScreenLayout.Selection, "TableSelection", TableSelectionScene.Build);
    }

    /// <summary>Loads the first scene, with the screen layout it belongs to in force.</summary>
    public static void Start(Runtime runtime, int buildIndex)
    {
        StaticStrings.SCREENCHOOSE = ScreenLayout.ChoiceFor(buildIndex);
        runtime.Scenes.LoadImmediately(buildIndex);
    }

    /// <summary>Registers a scene in both layouts; the builder reads the layout from the build index.</summary>
    private static void Register(Runtime runtime, int index, string name, Engine.Core.SceneBuilder build)
    {
        runtime.Scenes.Register(index, name, build);
        runtime.Scenes.Register(index + LayoutOffset, name + "Tall", build);
    }
}
