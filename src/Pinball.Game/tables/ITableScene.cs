using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables;

/// <summary>
/// A table as the build and the carousel know it: its number, title and theme, the builder of its scene and its
/// painted playfield. Everything else of a table (its record, its rules) is wired by <see cref="Build"/>.
/// </summary>
public interface ITableScene
{
    /// <summary>The table's place in the catalogue from 1: its carousel page + 1 and its build index in the wide layout.</summary>
    int TableNumber => Theme.TableNumber;

    string Title => Theme.Title;

    /// <summary>
    /// Who the table is: number, title, palette, music and services ids. A table's scene declares only this, from its own
    /// <c>Number</c> and <c>Name</c> constants; its number and title above come from it.
    /// </summary>
    TableTheme Theme { get; }

    /// <summary>Builds the table's scene in either layout; the scene's build index tells which.</summary>
    void Build(Runtime runtime, Scene scene);

    /// <summary>The painted playfield at <paramref name="pixelsPerUnit"/>; <paramref name="preview"/> adds the carousel's shapes.</summary>
    PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false);
}
