/*
 * Checks the refusal text for a requested car: null lets the launch go on, and anything else is a
 * message for the user.
 */
using Skyvault.Desktop.Hosting;
using Skyvault.Engine.Content;

namespace Skyvault.Tests.Desktop;

public class LaunchCarCheckTests
{
    /// <summary>
    /// Names are matched with case, so Car1 fails. A rival needs the proving ground, and its
    /// refusal names the flag that would allow it.
    /// </summary>
    [Theory]
    [InlineData("car1", false, null)]
    [InlineData("car12", false, null)]
    [InlineData("rival3", true, null)]
    [InlineData("rival1", false, "--proving-ground")]
    [InlineData("car13", true, "'car13' is not a car")]
    [InlineData("Car1", false, "'Car1' is not a car")]
    public void A_car_is_driven_only_where_it_can_be(string car, bool provingGround, string? refusalMentions)
    {
        var refusal = LaunchCarCheck.Refusal(car, provingGround, ContentLibrary.BesideProgram());

        if (refusalMentions is null)
        {
            Assert.Null(refusal);
        }
        else
        {
            Assert.Contains(refusalMentions, refusal, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', refusal!);
        }
    }

    [Fact]
    public void A_car_list_that_cannot_be_read_is_told_not_thrown()
    {
        // An empty content folder makes the read fail; the failure must come back as a refusal
        // naming the file.
        using var empty = new TempDirectory();

        var refusal = LaunchCarCheck.Refusal("car1", false, new ContentLibrary(empty.Path));

        Assert.Contains("cars.json", refusal, StringComparison.Ordinal);
    }
}
