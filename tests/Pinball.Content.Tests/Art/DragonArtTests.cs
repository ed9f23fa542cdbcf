/*
 * Paints each dragon in three stages and two frames and looks for paint on the outermost pixels of
 * its picture, where a wing or glow that did not fit would show. Forms supplies the combinations,
 * so a higher DragonCount is covered without a change here.
 */
using Pinball.Content.Art.Tables;

namespace Pinball.Content.Tests.Art;

public class DragonArtTests
{
    public static TheoryData<int, int, int> Forms()
    {
        var data = new TheoryData<int, int, int>();
        for (var id = 0; id < DragonTableArt.DragonCount; id++)
        {
            for (var stage = 0; stage < 3; stage++)
            {
                data.Add(id, stage, 0);
                data.Add(id, stage, 1);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void EveryDragonFormFitsInsideItsPictureWithWingsTailAndGlow(int id, int stage, int frame)
    {
        var sprite = DragonTableArt.Dragon(id, stage, frame);
        var r = sprite.Rect;
        // Collects the highest alpha found along all four sides.
        var edge = 0;
        for (var x = r.Left; x < r.Right; x++)
        {
            // Right and Bottom are exclusive, so the last row is Bottom - 1.
            edge = Math.Max(edge, Math.Max(PixelChecks.AlphaAt(sprite.Texture, x, r.Top), PixelChecks.AlphaAt(sprite.Texture, x, r.Bottom - 1)));
        }

        for (var y = r.Top; y < r.Bottom; y++)
        {
            edge = Math.Max(edge, Math.Max(PixelChecks.AlphaAt(sprite.Texture, r.Left, y), PixelChecks.AlphaAt(sprite.Texture, r.Right - 1, y)));
        }

        // Anything painted up to the picture's edge was cut off there.
        Assert.True(edge < 8, $"dragon {id} form {stage} is cut at its edge (alpha {edge})");
        // A blank picture would pass the edge check, so some coverage is required too.
        Assert.True(PixelChecks.Coverage(sprite.Texture) > 0.08, "the dragon hardly fills its picture");
    }
}
