/*
 * Compares the table of codes with the enum, the name mapping and the set of drawn flags, which
 * have to agree because each is kept separately. The lookups of flags and names are then tried
 * with mixed letter case, codes longer than two letters and codes that have no entry.
 */
using Splashloop.art.flags;
using static Splashloop.menus.flags.CountriesFlags;

namespace Splashloop.Tests.menus.flags;

/// <summary>The table of country codes: one flag each, looked up whatever the letter case, and the names the list shows.</summary>
public sealed class CountriesFlagsTests : GameTest
{
    [Fact]
    public void The_codes_are_the_alphabetical_two_letter_codes_numbered_like_their_names_and_each_has_a_flag()
    {
        Assert.Equal(countryCodes.Order(StringComparer.Ordinal), countryCodes);
        Assert.Equal(countryCodes.Length, countryCodes.Distinct().Count());
        Assert.All(countryCodes, code => Assert.Matches("^[A-Z]{2}$", code));
        // GetNames lists names in order of value, so equality means that the enum and the table
        // run in the same order; a new code has to go into both at the same place.
        Assert.Equal(countryCodes, Enum.GetNames<CountriesNames>());
        Assert.Equal((0, 248), ((int)CountriesNames.AD, (int)CountriesNames.ZW));
        Assert.All(countryCodes, code => Assert.NotNull(LoadFlag(code)));
        // The first argument is the superset: the drawn flags may include more than the table
        // does, such as gb-wls.
        Assert.Subset(FlagCodes.All.ToHashSet(), countryCodes.Select(c => c.ToLowerInvariant()).ToHashSet());
        Assert.Equal(countryCodes, countryCodes_NamesMapping.Keys);
        // Mapped names start with exactly one space, while the names expected from NameOf have
        // none.
        Assert.All(countryCodes_NamesMapping.Values, name => Assert.Matches("^ [^ ]", name));
    }

    [Theory]
    [InlineData("de")]
    [InlineData("De")]
    [InlineData("DE")]
    public void A_flag_is_found_whatever_the_letter_case_of_its_code(string code)
    {
        Assert.Same(LoadFlag(CountriesNames.DE), LoadFlag(code));
        Assert.Same(FlagPictures.Find("gb-sct"), LoadFlag("GB-Sct"));
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("")]
    [InlineData("d")]
    [InlineData("de ")]
    public void A_code_without_a_flag_finds_none(string code) => Assert.Null(LoadFlag(code));

    /// <summary>
    /// CD and CG share the name Congo, so a name does not identify a code. A code without a name,
    /// such as xq, comes back in upper case.
    /// </summary>
    [Theory]
    [InlineData("de", "Germany")]
    [InlineData("CD", "Congo")]
    [InlineData("cg", "Congo")]
    [InlineData("KP", "Korea")]
    [InlineData("GB", "United Kingdom of Great Britain")]
    [InlineData("ax", "Åland Islands")]
    [InlineData("ci", "Côte d'Ivoire")]
    [InlineData("us", "United States of America")]
    [InlineData("gb-wls", "Wales")]
    [InlineData("KOSOVO", "Kosovo")]
    [InlineData("xq", "XQ")]
    public void The_list_names_a_code_whatever_its_letter_case(string code, string name) => Assert.Equal(name, NameOf(code));
}
