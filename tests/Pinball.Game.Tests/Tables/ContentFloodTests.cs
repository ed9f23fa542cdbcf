/*
 * Replaces one content text of a table with a damaged file and plays the table for a second. Write
 * creates the damage on disk first, then TableHarness registers that file under the content path,
 * and RecordingLog gathers what is reported. The checks cover the number and shape of the log
 * lines, the absence of exceptions and the presence of fallback content.
 */
using System.Text;
using Pinball.Engine.Resources;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables;

/// <summary>Content texts replaced by floods, binary or nothing: the tables play on defaults and the log stays short and readable.</summary>
[Collection(SceneCollection.Name)]
public sealed class ContentFloodTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each has its own folder, and Dispose removes
    /// it with the file inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-content-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Damage
    {
        MalformedLines,
        OverTheCap,
        RandomBytes,
        Empty,
        Blank,
    }

    [Theory]
    [InlineData(JackpotTableScene.Number, ManagerScript.RulesPath, Damage.MalformedLines)]
    [InlineData(JackpotTableScene.Number, ManagerScript.RulesPath, Damage.OverTheCap)]
    [InlineData(JackpotTableScene.Number, ManagerScript.RulesPath, Damage.RandomBytes)]
    [InlineData(BreakoutTableScene.Number, "levels/001", Damage.RandomBytes)]
    [InlineData(BreakoutTableScene.Number, "levels/001", Damage.OverTheCap)]
    [InlineData(BreakoutTableScene.Number, "levels/001", Damage.Empty)]
    [InlineData(BreakoutTableScene.Number, "levels/001", Damage.Blank)]
    public void ADamagedContentTextCostsAFewEscapedLinesAndTheTablePlaysOnItsDefault(int tableNumber, string path, Damage damage)
    {
        var file = Path.Combine(folder, "text.txt");
        Write(file, damage);
        var log = new UI.RecordingLog();
        using var table = new TableHarness(SceneRun.TableIndex(tableNumber, SceneRun.Wide), log: log, register: rt => rt.Resources.AddText(path, () => File.ReadAllText(file), file));
        table.Seconds(1);

        var told = log.Lines.Where(l => l.Contains(path, StringComparison.Ordinal)).ToList();
        // The first few lines, the count of the rest, and what the table does about it.
        Assert.InRange(told.Count, 1, ResourceStore.MalformedLinesTold + 2);
        Assert.All(log.Lines, l => Assert.DoesNotContain(l, c => char.IsControl(c)));
        // The message is built even when the check passes, so Math.Min is needed: cutting 200
        // characters from a shorter line would throw.
        Assert.All(log.Lines, l => Assert.True(l.Length < 1000, l[..Math.Min(l.Length, 200)]));
        Assert.Empty(table.Exceptions);
        if (tableNumber == BreakoutTableScene.Number)
        {
            // The fallback wall, with bricks to clear.
            Assert.NotEmpty(table.Object("Grid").Transform.Children);
        }
        else
        {
            Assert.NotEmpty(table.Find<ManagerScript>().matches);
        }
    }

    private static void Write(string file, Damage damage)
    {
        switch (damage)
        {
            case Damage.MalformedLines:
                // Each line is 4 characters, so this makes 400,000 characters of short lines for
                // the reader to reject.
                File.WriteAllText(file, string.Concat(Enumerable.Repeat("x:y\n", 100_000)));
                break;
            case Damage.OverTheCap:
                using (var writer = new StreamWriter(file, false, Encoding.UTF8))
                {
                    // Each line is 11 characters, so the file reaches about 2.2 million bytes; it
                    // is written piece by piece instead of as one large string.
                    for (var i = 0; i < 200_000; i++)
                    {
                        writer.Write("1|2|3:oops\n");
                    }
                }

                break;
            case Damage.Empty:
                File.WriteAllText(file, string.Empty);
                break;
            case Damage.Blank:
                // Not an empty file: it holds both kinds of line ending and a line of spaces,
                // which must end in the same fallback.
                File.WriteAllText(file, "\n\r\n  \n");
                break;
            default:
                var bytes = new byte[64 * 1024];
                // The fixed seed gives the same 65,536 bytes on each run, so a failure can be
                // repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
        }
    }
}
