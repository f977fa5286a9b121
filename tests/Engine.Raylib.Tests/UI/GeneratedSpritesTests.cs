/*
 * Checks the sprites drawn in code by reading their pixels, and checks how they are registered in
 * a resource library. The pixel tests look at colour, edge smoothing and transparency at chosen
 * points. The registration test shows that a generated sprite only fills a path that has neither a
 * file nor an earlier registration.
 */
using Ringbound.Engine.Raylib.UI;
using Ringbound.Engine.Resources;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Tests.UI;

public class GeneratedSpritesTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each in the order R, G, B, A; in a sprite 10 wide, (2, 1)
    /// starts at byte (10 + 2) * 4 = 48. The sprite must have pixel data.
    /// </summary>
    private static Color Pixel(Sprite sprite, int x, int y)
    {
        var i = (y * sprite.Width + x) * 4;
        var p = sprite.Pixels!;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    [Fact]
    public void The_good_button_is_green_and_the_bad_one_red_with_rounded_transparent_corners()
    {
        foreach (var (sprite, isGreen) in new[] { (GeneratedSprites.ButtonGood, true), (GeneratedSprites.ButtonBad, false) })
        {
            var centre = Pixel(sprite, sprite.Width / 2, sprite.Height / 2);
            Assert.Equal(1f, centre.A);
            // Puts the channel that should dominate first, so one check serves both buttons.
            var (main, other) = isGreen ? (centre.G, centre.R) : (centre.R, centre.G);
            Assert.True(main > other + 0.25f, $"{sprite.Name} centre is {centre}");
            Assert.Equal(0f, Pixel(sprite, 0, 0).A);
            Assert.Equal(0f, Pixel(sprite, sprite.Width - 1, sprite.Height - 1).A);
            // Nine-slice borders that keep the corners whole and leave a middle to stretch.
            Assert.False(sprite.Borders.IsEmpty);
            // Strictly less, so at least one column is left between the borders to stretch.
            Assert.True(sprite.Borders.Left + sprite.Borders.Right < sprite.Width);
            Assert.True(sprite.Borders.Top + sprite.Borders.Bottom < sprite.Height);
        }
    }

    [Fact]
    public void Edges_are_anti_aliased_and_transparent_pixels_carry_the_shape_colour()
    {
        var panel = GeneratedSprites.Panel;
        // The row just below the top edge crosses the rounded corners, where partly covered pixels
        // have to appear.
        var alphas = Enumerable.Range(0, panel.Width).Select(x => Pixel(panel, x, 1).A).ToArray();
        Assert.Contains(alphas, a => a is > 0.05f and < 0.95f);
        // White even where transparent, so filtering blends no dark fringe into the edge.
        var corner = Pixel(panel, 0, 0);
        Assert.Equal((0f, 1f, 1f, 1f), (corner.A, corner.R, corner.G, corner.B));
    }

    [Fact]
    public void The_blob_fades_from_an_opaque_centre_to_nothing_at_the_rim()
    {
        var blob = GeneratedSprites.Blob;
        var half = blob.Width / 2;
        // Runs from the centre column to the last one: with a width of 64, x goes from 32 to 63.
        var row = Enumerable.Range(half, half).Select(x => Pixel(blob, x, half).A).ToArray();
        Assert.True(row[0] > 0.9f);
        Assert.Equal(0f, row[^1]);
        // Pairs each alpha with its outer neighbour; equal values are allowed, a rise is not.
        Assert.True(row.Zip(row.Skip(1)).All(p => p.First >= p.Second), "opacity falls outwards");
    }

    [Fact]
    public void Registering_fills_only_the_paths_no_file_provides()
    {
        var root = Path.Combine(Path.GetTempPath(), "rb-sprites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UIReferences"));
        // Three bytes are no readable image, but the file exists, and that alone must keep the
        // generated sprite away.
        File.WriteAllBytes(Path.Combine(root, "UIReferences", "ButtonBad.png"), [1, 2, 3]);
        try
        {
            var library = new ResourceLibrary(root);
            var own = new Sprite("Mine", 1, 1, [0, 0, 0, 255]);
            // This has to be registered before RegisterMissing runs, to show that it is not
            // replaced.
            library.Register("UIReferences/Panel", own);
            GeneratedSprites.RegisterMissing(library);
            Assert.Same(GeneratedSprites.ButtonGood, library.Get<Sprite>(GeneratedSprites.ButtonGoodPath));
            // Null shows that the unreadable file was not covered up by the generated button.
            Assert.Null(library.Get<Sprite>(GeneratedSprites.ButtonBadPath));
            Assert.Same(own, library.Get<Sprite>(GeneratedSprites.PanelPath));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
