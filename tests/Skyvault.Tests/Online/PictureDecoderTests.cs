/*
 * Checks the way from downloaded bytes to a picture the game can show. SkiaPictureDecoder must
 * turn a PNG into a size and RGBA bytes, or refuse it with a reason. PictureRegistry then gives a
 * decoded picture a name, under which it is found until released.
 */
using SkiaSharp;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Online;

public sealed class PictureDecoderTests
{
    private readonly SkiaPictureDecoder _decoder = new();

    [Fact]
    public void A_png_becomes_its_size_and_rgba_pixels()
    {
        Assert.True(_decoder.TryDecode(PictureBytes.Png(3, 2, new SKColor(10, 200, 30, 255)), out var picture, out var fault), fault);

        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Equal(3 * 2 * 4, picture.Rgba.Length);
        // In R, G, B, A order: what the renderer uploads as it stands.
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, picture.Rgba[^4..]);
    }

    /// <summary>
    /// The cut PNG keeps its signature and header but not its pixels, so a check of the first bytes
    /// alone would accept it. The last row is a whole PNG, one pixel too wide, so only its size can
    /// refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> NotShown() => new()
    {
        { "text", "<html>not found</html>"u8.ToArray() },
        { "nothing", [] },
        { "a png cut short", PictureBytes.Png(64, 64, SKColors.Red)[..40] },
        { "wider than the cap", PictureBytes.Png(SkiaPictureDecoder.MaxSide + 1, 1, SKColors.Red) },
    };

    [Theory]
    [MemberData(nameof(NotShown))]
    public void What_is_not_a_picture_of_a_showable_size_is_refused_with_the_reason(string what, byte[] data)
    {
        Assert.False(_decoder.TryDecode(data, out var picture, out var fault), what);
        Assert.Null(picture);
        Assert.NotEmpty(fault);
    }

    [Fact]
    public void A_registered_picture_is_found_by_its_own_name_until_released_and_the_release_is_told_once()
    {
        var registry = new PictureRegistry();
        var picture = new DecodedPicture(1, 1, [1, 2, 3, 4]);
        var first = registry.Register(picture);
        // Registering the same picture again gives a second name, and releasing the first must
        // leave the second in place.
        var second = registry.Register(picture);

        Assert.NotEqual(first.Name, second.Name);
        Assert.True(PictureRegistry.IsRegisteredName(first.Name));
        registry.Release(first);
        registry.Release(first);
        Assert.False(registry.TryGet(first.Name, out _));
        Assert.True(registry.TryGet(second.Name, out _));
        Assert.True(registry.TryTakeReleased(out var released));
        Assert.Equal(first.Name, released);
        Assert.False(registry.TryTakeReleased(out _));
    }
}
