/*
 * Checks that TextRenderer.Factors turns an alignment into a column and a row factor, where 0 is
 * the start of the axis, 0.5 the middle and 1 the end: UpperRight gives (1, 0).
 */
using Ringbound.Engine.Raylib.UI;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Tests.UI;

public class TextAlignmentTests
{
    [Theory]
    [InlineData(UiAlignment.UpperLeft, 0f, 0f)]
    [InlineData(UiAlignment.UpperRight, 1f, 0f)]
    [InlineData(UiAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(UiAlignment.MiddleLeft, 0f, 0.5f)]
    [InlineData(UiAlignment.LowerCenter, 0.5f, 1f)]
    [InlineData(UiAlignment.LowerRight, 1f, 1f)]
    public void Alignments_place_text_at_the_start_middle_or_end_of_each_axis(UiAlignment alignment, float column, float row) =>
        Assert.Equal((column, row), TextRenderer.Factors(alignment));
}
