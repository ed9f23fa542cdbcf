using Pinball.Game.Tables;
using Pinball.Game.Tests.Support;
using Xunit.Abstractions;

namespace Pinball.Game.Tests.Tables;

/// <summary>
/// Every word on every table's playfield can be read at a glance on the 720×1280 and 1600×900 canvases and lies over
/// nothing else (see <see cref="FieldLabels"/> for what counts as "over").
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class LabelLayoutTests(ITestOutputHelper output)
{
    /// <summary>
    /// Tables whose words were laid out before this check and still break it, by table number, both layouts. Their
    /// test checks that they still do and prints what is wrong; a table laid out anew leaves this list.
    /// </summary>
    public static readonly IReadOnlySet<int> KnownFaults = new HashSet<int>();

    public static TheoryData<int, int> Layouts()
    {
        var data = new TheoryData<int, int>();
        foreach (var table in TableCatalog.Tables)
        {
            data.Add(table.TableNumber, SceneRun.Wide);
            data.Add(table.TableNumber, SceneRun.Tall);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryWordOnThePlayfieldIsReadableAndLiesOverNothingElse(int number, int layout)
    {
        using var table = SceneRun.Table(number, layout);
        table.Seconds(1);
        var faults = FieldLabels.Faults(table.Runtime, TableCatalog.Tables.Single(t => t.TableNumber == number));
        foreach (var fault in faults)
        {
            output.WriteLine(fault);
        }

        if (KnownFaults.Contains(number))
        {
            Assert.True(faults.Count > 0, $"table {number} now lays its words out cleanly: take it off {nameof(KnownFaults)}");
        }
        else
        {
            Assert.True(faults.Count == 0, $"table {number}: " + string.Join("; ", faults));
        }
    }
}
