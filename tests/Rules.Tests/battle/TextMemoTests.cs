using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class TextMemoTests
{
    [Fact]
    public void A_text_is_looked_up_once_per_language_and_key_and_index_and_every_answer_is_the_lookups_own()
    {
        int asked = 0;
        Func<string, int, string> english = (key, index) => { asked++; return key + "/" + index + "/en"; };
        Func<string, int, string> chinese = (key, index) => { asked++; return key + "/" + index + "/cn"; };
        var facts = new DamageFacts { playerTexts = english };
        // Far more keys than the table has places, so places are shared and taken over.
        string[] keys = [.. Enumerable.Range(0, 600).Select(i => "buff_" + i)];
        for (int round = 0; round < 3; round++)
            foreach (var key in keys)
                for (int index = 0; index < 2; index++)
                    Assert.Equal(key + "/" + index + "/en", facts.PlayerText(key, index));

        Assert.InRange(asked, 1200, 3 * 1200 - 1);
        asked = 0;
        for (int i = 0; i < 100; i++) Assert.Equal("buff_crit/1/en", facts.PlayerText("buff_crit", 1));
        Assert.Equal(1, asked);
        // Another language's lookup has its own table; going back finds the first one's texts.
        facts.playerTexts = chinese;
        Assert.Equal("buff_crit/1/cn", facts.PlayerText("buff_crit", 1));
        facts.playerTexts = english;
        asked = 0;
        Assert.Equal("buff_crit/1/en", facts.PlayerText("buff_crit", 1));
        Assert.Equal(0, asked);
        // A key made anew at run time is a new object with the same text: looked up again, never mixed up.
        Assert.Equal("buff_crit/1/en", facts.PlayerText(string.Concat("buff_", "crit"), 1));
        Assert.Equal(1, asked);
        facts.playerTexts = null;
        Assert.Equal("", facts.PlayerText("buff_crit", 1));
    }
}
