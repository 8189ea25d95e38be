/*
 * Checks how AppOptions.Parse reads the options that open a level or a battle. Parse returns a
 * pair: options with a null error, or null options with a message.
 */
using Detonaut.App;

namespace Detonaut.Game.Tests.App;

public sealed class PlayOptionsTests
{
    /// <summary>
    /// Covers both spellings, "--level 1" and "--level=140", and both ends of the level range. The
    /// option that was not given stays null.
    /// </summary>
    [Theory]
    [InlineData(1, null, "--level", "1")]
    [InlineData(140, null, "--level=140")]
    [InlineData(null, 4, "--battle", "4")]
    public void A_level_or_a_battle_is_opened_by_number(int? level, int? battle, params string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        Assert.Null(error);
        Assert.Equal((level, battle), (options!.Level, options.Battle));
    }

    /// <summary>
    /// The numbers lie just outside the ranges: 0 and 141 for levels 1 to 140, and 5 for battles 1
    /// to 4. The last row ends before the option's value.
    /// </summary>
    [Theory]
    [InlineData("--level needs a level number from 1 to 140.", "--level", "0")]
    [InlineData("--level needs a level number from 1 to 140.", "--level", "141")]
    [InlineData("--level needs a level number from 1 to 140.", "--level=x")]
    [InlineData("--battle needs a level number from 1 to 4.", "--battle", "5")]
    [InlineData("--level and --battle open one level: give one of them.", "--level", "2", "--battle", "1")]
    [InlineData("--input needs a file name.", "--input")]
    public void A_bad_level_or_input_option_is_refused_with_its_reason(string message, params string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        Assert.Null(options);
        Assert.Equal(message, error);
    }
}
