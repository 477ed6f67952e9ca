using Skerrow.Contracts.V1;

namespace Skerrow.Server.Tests;

public sealed class DisplayNameRuleTests
{
    // The game runs without ICU and checks names with the fallback; the server has ICU.
    [Theory]
    [InlineData("Zoë", true, true)]
    [InlineData("Zoe\u0301", false, false)]
    [InlineData("\uD55C\uAD6D", true, true)]
    [InlineData("\u1112\u1161\u11AB", false, false)]
    [InlineData("\u212B", false, true)]
    [InlineData("plain name", true, true)]
    public void Normal_form_C_is_checked_with_ICU_and_conservatively_without(string name, bool withIcu, bool withoutIcu)
    {
        Assert.Equal(withIcu, DisplayNameRule.IsNormalizedFormC(name, normalizationWorks: true));
        Assert.Equal(withoutIcu, DisplayNameRule.IsNormalizedFormC(name, normalizationWorks: false));
    }
}
