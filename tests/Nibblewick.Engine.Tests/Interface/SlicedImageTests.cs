/*
 * Checks how a sliced sprite is cut into nine pieces when its image is drawn at various sizes. The
 * theory renders a real frame and inspects the draw commands for the button picture, while the
 * last test calls the centre-cropping arithmetic directly. Both guard one rule: a squeezed piece
 * shows less of the texture and does not pack more texels into each pixel than a corner does.
 */
using System.Numerics;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;

namespace Nibblewick.Engine.Tests.Interface;

public sealed class SlicedImageTests
{
    // A pill-shaped button picture: 400 x 160 px with 70 px side borders and 40 px top and bottom borders.
    private static readonly Sprite Button = new()
    {
        Name = "ui/button", FilePath = "button.png", Width = 400, Height = 160, Border = new Vector4(70, 40, 70, 40),
    };

    [Theory]
    [InlineData(600, 160)] // stretched: the centre keeps its whole span
    [InlineData(260, 160)] // squeezed centre
    [InlineData(150, 160)] // narrower than its two borders
    [InlineData(300, 100)] // squeezed in both directions
    public void No_piece_of_a_sliced_image_is_drawn_more_minified_than_its_corners(float width, float height)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        // At this size the canvas scale is 1, so the widths and heights in the data are screen
        // pixels.
        world.Screen.Resize(1080, 1920);
        var canvas = UiBuilder.Canvas("c");
        var image = UiBuilder.Image("b", canvas.Transform, Button, new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        image.Type = ImageType.Sliced;
        var pieces = SpritePieces(new FrameRenderer(world).Render());

        // Pieces come row by row from the bottom left, but source Y counts from the top of the
        // picture, so the bottom row starts at 160 - 40 = 120 and the right column at 400 - 70 =
        // 330.
        Assert.Equal(9, pieces.Length);
        // Corners (bottom-left, bottom-right, top-left, top-right) keep their whole texture rectangles.
        Assert.Equal(new Vector4(0, 120, 70, 40), pieces[0].Source);
        Assert.Equal(new Vector4(330, 120, 70, 40), pieces[2].Source);
        Assert.Equal(new Vector4(0, 0, 70, 40), pieces[6].Source);
        Assert.Equal(new Vector4(330, 0, 70, 40), pieces[8].Source);
        var corner = pieces[0];
        var cornerDensity = new Vector2(corner.Source.Z / corner.Size.X, Math.Abs(corner.Source.W) / corner.Size.Y);
        foreach (var piece in pieces)
        {
            Assert.True(piece.Source.Z / piece.Size.X <= cornerDensity.X + 1e-3f, $"horizontal texels per pixel of {piece.Source}");
            Assert.True(Math.Abs(piece.Source.W) / piece.Size.Y <= cornerDensity.Y + 1e-3f, $"vertical texels per pixel of {piece.Source}");
        }
    }

    [Fact]
    public void A_squeezed_centre_samples_the_middle_of_the_pictures_centre()
    {
        Assert.Equal((70f, 330f), Image.CentreSource(70, 330, 400));
        // Only 40 pixels are left for a centre 260 texels wide, so 40 texels are taken around its
        // middle at 200: 180 to 220.
        Assert.Equal((180f, 220f), Image.CentreSource(70, 330, 40));
    }

    private static DrawCommand[] SpritePieces(DrawList list) =>
        list.Commands.ToArray().Where(c => c.Kind == DrawKind.Sprite && c.Sprite == Button).ToArray();
}
