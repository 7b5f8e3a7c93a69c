/*
 * Checks that linear and radial gradient paints, called as functions of a point, return the right
 * blend of two colours, with alpha blended alongside the channels.
 */
using Tileway.Content.Art;

namespace Tileway.Tests.Content;

public class PaintsTests
{
    private static readonly Rgba Black = new(0f, 0f, 0f);
    private static readonly Rgba White = new(1f, 1f, 1f, 0.5f);

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(20f, 0.5f)]
    [InlineData(30f, 1f)]
    [InlineData(45f, 1f)]
    public void A_linear_gradient_runs_between_its_points_and_holds_beyond_them(float x, float t)
    {
        // The gradient runs along x only, so the y of 99 must not matter: x = 20 is halfway,
        // giving red 0.5 and alpha 0.75.
        var paint = Paints.Linear(10f, 0f, Black, 30f, 0f, White);
        Rgba colour = paint(x, 99f);
        Assert.Equal(t, colour.R, 0.0001f);
        Assert.Equal(1f - 0.5f * t, colour.A, 0.0001f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 4f, 0.5f)]
    [InlineData(0f, -10f, 1f)]
    [InlineData(30f, 0f, 1f)]
    public void A_radial_gradient_runs_from_its_centre_to_its_radius(float x, float y, float t)
    {
        // Point (3, 4) lies 5 from the centre, half the radius of 10, hence 0.5.
        Assert.Equal(t, Paints.Radial(0f, 0f, 10f, Black, White)(x, y).R, 0.0001f);
    }

    [Fact]
    public void Degenerate_gradients_fall_back_to_their_far_colour()
    {
        Assert.Equal(White, Paints.Linear(5f, 5f, Black, 5f, 5f, White)(0f, 0f));
        Assert.Equal(White, Paints.Radial(5f, 5f, 0f, Black, White)(5f, 5f));
    }
}
