/*
 * Checks how a SlotItem picks its face and how the face index fixes its kind. SymbolWithFaces
 * builds a lone symbol with a chosen number of faces, and the tests call SetNewAnim thousands of
 * times and compare the tallies with the expected shares. The fixed seeds make those tallies
 * repeatable, so the tolerances only have to fit one known run.
 */
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class SymbolTests
{
    /// <summary>
    /// The cases sit on the borders: 8 is the last normal face, 9 is wild, 10 is scatter, and both
    /// 11 and 12 count as bonus.
    /// </summary>
    [Theory]
    [InlineData(0, SlotItemType.Normal)]
    [InlineData(8, SlotItemType.Normal)]
    [InlineData(9, SlotItemType.Wild)]
    [InlineData(10, SlotItemType.Scatter)]
    [InlineData(11, SlotItemType.Bonus)]
    [InlineData(12, SlotItemType.Bonus)]
    public void A_face_index_fixes_the_kind_of_symbol(int face, SlotItemType kind) => Assert.Equal(kind, SlotItem.TypeOf(face));

    private static SlotItem SymbolWithFaces(MachineFixture fx, int faces)
    {
        var holder = fx.World.CreateObject("Symbol");
        holder.AddComponent<SpriteRenderer>();
        var item = holder.AddComponent<SlotItem>();
        // One sprite per face, so the tests can tell from the renderer which face is shown; the
        // array length is the number of faces the draw must stay within.
        item.slotItemTextures = Enumerable.Range(0, faces).Select(f => new Sprite("face" + f)).ToArray();
        return item;
    }

    [Theory]
    [InlineData(12, new[] { 9, 10, 11 })]
    [InlineData(11, new[] { 9, 10 })]
    public void A_sure_lucky_draw_turns_the_symbol_special_within_the_faces_there_are(int faces, int[] expected)
    {
        using var fx = new MachineFixture(seed: 21);
        var item = SymbolWithFaces(fx, faces);
        item.luckyItem = true;
        item.luckChance = 100;
        var seen = new Dictionary<int, int>();
        for (var i = 0; i < 3000; i++)
        {
            item.SetNewAnim();
            seen[item.animationIndex] = seen.GetValueOrDefault(item.animationIndex) + 1;
            // The index, the kind and the visible sprite have to agree after each draw, not just
            // at the end.
            Assert.Equal(SlotItem.TypeOf(item.animationIndex), item.itemType);
            Assert.Equal(item.slotItemTextures[item.animationIndex], item.GetComponent<SpriteRenderer>()!.Sprite);
        }
        Assert.Equal(expected, seen.Keys.Order());
        // Draws 1..3 are even; with 11 faces a bonus draw falls back to the scatter, so the scatter comes twice as often.
        var expectedShare = faces == 12 ? new[] { 1 / 3.0, 1 / 3.0, 1 / 3.0 } : new[] { 1 / 3.0, 2 / 3.0 };
        for (var k = 0; k < expected.Length; k++) Assert.InRange(seen[expected[k]] / 3000.0, expectedShare[k] - 0.04, expectedShare[k] + 0.04);
    }

    /// <summary>
    /// The band is 0.025 either way: a chance of 30 accepts 1100 to 1300 special draws out of 4000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(1f, 0.01)]
    [InlineData(30f, 0.30)]
    [InlineData(99f, 0.99)]
    public void A_lucky_symbol_turns_special_with_its_luck_chance_and_otherwise_keeps_its_face(float luckChance, double share)
    {
        using var fx = new MachineFixture(seed: 22);
        var item = SymbolWithFaces(fx, 12);
        item.luckyItem = true;
        item.luckChance = luckChance;
        var special = 0;
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            // Put back to a normal face before each draw. Special faces start at 9, so a 4
            // afterwards can only mean that the symbol kept its face.
            item.animationIndex = 4;
            item.SetNewAnim();
            if (item.animationIndex == 4) continue;
            Assert.InRange(item.animationIndex, 9, 11);
            special++;
        }
        Assert.InRange(special / (double)draws, share - 0.025, share + 0.025);
    }

    [Fact]
    public void A_symbol_that_is_not_lucky_draws_an_even_normal_face()
    {
        using var fx = new MachineFixture(seed: 23);
        var item = SymbolWithFaces(fx, 12);
        // luckyItem is left unset, so even a chance of 100 must have no effect.
        item.luckChance = 100;
        var counts = new int[12];
        for (var i = 0; i < 9000; i++)
        {
            item.SetNewAnim();
            counts[item.animationIndex]++;
            Assert.Equal(SlotItemType.Normal, item.itemType);
        }
        // 9000 draws over nine normal faces give about 1000 each, with 150 allowed either way.
        for (var face = 0; face < 9; face++) Assert.InRange(counts[face], 850, 1150);
        Assert.Equal(0, counts[9] + counts[10] + counts[11]);
    }
}
