/*
 * Checks that LogText.Outside turns control characters and line separators into one question mark
 * apiece, cuts text at the limit before adding three dots, and gives an empty string for null.
 */
using Pinball.Engine.Core;

namespace Pinball.Engine.Tests.Core;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain answer", 200, "plain answer")]
    [InlineData("two\nlines\r\n", 200, "two?lines??")]
    [InlineData("\u001b[2Jclear\u0007", 200, "?[2Jclear?")]
    [InlineData("nul\0 and\u2028separator", 200, "nul? and?separator")]
    [InlineData("abcdefghij", 4, "abcd...")]
    [InlineData(null, 200, "")]
    public void OutsideTextCannotBreakOrDriveALogLine(string? text, int max, string expected) =>
        Assert.Equal(expected, LogText.Outside(text, max));
}
