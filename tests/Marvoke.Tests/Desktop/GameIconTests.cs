/*
 * Checks the game's icon twice: as raw pixels from GameIcon, sampled at points that should show
 * each part of the picture, and as the files the desktop executable writes with --write-icon,
 * including the failure when it cannot write them.
 */
using System.Buffers.Binary;
using Marvoke.Desktop;

namespace Marvoke.Tests.Desktop;

public sealed class GameIconTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each has its own folder, removed by
    /// Dispose.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("marvoke-icon-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    [InlineData(256)]
    [InlineData(64)]
    public void The_icon_shows_a_green_bottle_and_the_red_ball_on_a_rounded_tile_at_any_size(int size)
    {
        var rgba = GameIcon.Pixels(size);
        (int R, int G, int B, int A) At(float u, float v)
        {
            // Positions are fractions of the side, four bytes per pixel, row by row. At size 64,
            // (100/256, 180/256) is column 25, row 45, so the index is (45 * 64 + 25) * 4 = 11620.
            int i = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        Assert.Equal(0, At(0, 0).A); // the tile's rounded corner leaves the desktop showing
        var glass = At(100 / 256f, 180 / 256f);
        Assert.True(glass.G > glass.R + 40 && glass.G > glass.B, $"bottle {glass}");
        var ball = At(196 / 256f, 196 / 256f);
        Assert.True(ball.R > 120 && ball.G < 60 && ball.B < 60 && ball.A == 255, $"ball {ball}");
        var wall = At(230 / 256f, 40 / 256f);
        Assert.True(wall.B > wall.R && wall.A == 255, $"wall {wall}");
        // Smoothed edges: some pixels are only partly covered.
        Assert.Contains(Enumerable.Range(0, size * size), i => rgba[i * 4 + 3] is > 0 and < 255);
    }

    [Fact]
    public void The_release_script_gets_the_icon_as_a_png_and_an_ico_holding_that_png()
    {
        string png = Path.Combine(_temp, "marvoke.png"), ico = Path.Combine(_temp, "marvoke.ico");
        var run = DesktopProcess.RunGame(["--write-icon", png, ico]);
        Assert.True(run.ExitCode == 0, run.Error);

        var image = PngImage.Read(png);
        Assert.Equal((GameIcon.Size, GameIcon.Size), (image.Width, image.Height));
        // PNG is lossless, so the pixels must come back exactly.
        Assert.Equal(GameIcon.Pixels(), image.Rgba);

        var bytes = File.ReadAllBytes(ico);
        var held = File.ReadAllBytes(png);
        Assert.Equal([0, 0, 1, 0, 1, 0], bytes[..6]); // an icon of one image
        // The six-byte header is followed by the image's entry, which holds the data length at its
        // byte 8 (6 + 8 = 14) and the data offset at its byte 12 (18).
        Assert.Equal(held.Length, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(14)));
        int offset = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(18));
        // The PNG must run to the end of the file, with nothing after it.
        Assert.Equal(held, bytes[offset..]);
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_said_and_fails()
    {
        // The folder "missing" is not created, so the path cannot be written to.
        var run = DesktopProcess.RunGame(["--write-icon", Path.Combine(_temp, "missing", "marvoke.png")]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not be written", run.Error);
    }
}
