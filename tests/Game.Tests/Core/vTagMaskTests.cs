/*
 * Checks a list of tags that refuses duplicates and converts to and from lists and arrays. The
 * main concern is which operations share the underlying list and which make their own, since a
 * shared list lets an edit through one mask show in another.
 */
using Game.Core;

namespace Game.Tests.Core;

public class vTagMaskTests
{
    [Fact]
    public void Edits_NeverAddADuplicate()
    {
        var mask = new vTagMask("Player", "Enemy");

        mask.Add("Player");
        // Enemy is already present, so the insert neither adds nor moves it. The indexer below
        // likewise refuses Player, which is held at index 0.
        mask.Insert(0, "Enemy");
        mask[1] = "Player";

        Assert.Equal(["Player", "Enemy"], mask.tags);
        Assert.True(mask.Remove("Player"));
        Assert.False(mask.Remove("Player"));
        Assert.False(mask.IsReadOnly);
    }

    [Fact]
    public void Plus_ChangesTheLeftMaskAndSharesItsList()
    {
        var a = new vTagMask("Player");
        var b = new vTagMask("Enemy", "Player");

        // The operator writes into its left operand: a gains Enemy, skips the Player it already
        // has, and shares its list with the result.
        var c = a + b;

        Assert.Equal(["Player", "Enemy"], a.tags);
        Assert.Same(a.tags, c.tags);
        Assert.Equal(["Enemy", "Player"], b.tags);
    }

    [Fact]
    public void Minus_RemovesFromTheLeftMaskInPlace()
    {
        var a = new vTagMask("Player", "Enemy", "Action");

        // Names the mask does not hold, such as Missing, are passed over without an error.
        var c = a - new[] { "Enemy", "Missing" };

        Assert.Equal(["Player", "Action"], a.tags);
        Assert.Same(a.tags, c.tags);
    }

    [Fact]
    public void Conversions_ShareTheListButCopyTheArray()
    {
        List<string> list = ["LookAt"];
        vTagMask fromList = list;
        vTagMask fromArray = new[] { "Player" };
        string[] asArray = fromList;
        List<string> asList = fromList;

        Assert.Same(list, fromList.tags);
        Assert.Same(list, asList);
        Assert.Equal(["LookAt"], asArray);
        Assert.Equal(["Player"], fromArray.tags);
        Assert.Equal(["a", "b"], new vTagMask(new[] { "a", "b" }).ToList());
    }

    [Fact]
    public void ParamsConstructor_CopiesTheTexts()
    {
        string[] texts = ["Player"];
        // C# hands an array given to a params parameter over as it is, so the constructor itself
        // has to copy the texts.
        var mask = new vTagMask(texts);

        texts[0] = "Enemy";

        Assert.Equal(["Player"], mask.tags);
    }
}
