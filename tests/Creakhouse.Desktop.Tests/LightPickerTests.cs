using System.Numerics;
using Creakhouse.Desktop.Rendering;

namespace Creakhouse.Desktop.Tests;

/// <summary>Which lights a draw gets: those that reach its box, nearest first, at most the shader's count.</summary>
public class LightPickerTests
{
    private static readonly Vector3 Min = new(0f, 0f, 0f);
    private static readonly Vector3 Max = new(4f, 3f, 4f);

    [Theory]
    [InlineData(2f, 1f, 2f, 0.5f, true)] // inside the box
    [InlineData(6f, 1f, 2f, 2.5f, true)] // 2 from the side, range 2.5
    [InlineData(6f, 1f, 2f, 2f, false)] // exactly at its range: adds nothing
    [InlineData(6f, 5f, 6f, 3f, false)] // 3.46 from the corner, though close to the box's bounding sphere
    [InlineData(-1f, -1f, -1f, 1.8f, true)] // 1.73 from the corner
    public void A_light_is_picked_only_when_its_range_reaches_the_box(float x, float y, float z, float range, bool picked)
    {
        var picker = new LightPicker(8);
        picker.Add(new Vector3(x, y, z), Vector3.One, range);
        var set = new LightSet();

        picker.Pick(Min, Max, set);

        Assert.Equal(picked ? 1 : 0, set.Count);
    }

    [Fact]
    public void Of_many_lights_the_nearest_are_kept_in_order_with_their_colours()
    {
        var picker = new LightPicker(32);
        for (int i = 11; i >= 0; i--)
        {
            // Light i stands i metres beyond the box's +X side.
            picker.Add(new Vector3(4f + i, 1f, 2f), new Vector3(i, 0f, 0f), 20f);
        }

        var set = new LightSet();
        picker.Pick(Min, Max, set);

        Assert.Equal(LitShader.MaxLights, set.Count);
        for (int k = 0; k < set.Count; k++)
        {
            Assert.Equal(4f + k, set.Positions[k].X);
            Assert.Equal(k, set.Colors[k].X);
            Assert.Equal(20f, set.Ranges[k]);
        }
    }

    [Fact]
    public void Capacity_and_clearing_hold()
    {
        var picker = new LightPicker(2);
        Assert.True(picker.Add(Vector3.Zero, Vector3.One, 1f));
        Assert.False(picker.Add(Vector3.Zero, Vector3.One, 0f));
        Assert.True(picker.Add(Vector3.One, Vector3.One, 1f));
        Assert.False(picker.Add(Vector3.One, Vector3.One, 1f));
        Assert.Equal(2, picker.Count);

        picker.Clear();
        var set = new LightSet();
        picker.Pick(Min, Max, set);
        Assert.Equal(0, set.Count);
    }
}
