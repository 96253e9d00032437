using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>Copies a theme's data into the behaviours that use it.</summary>
public static class ThemeSettings
{
    public static void ApplyPaytable(PayTable table, ThemeData data)
    {
        PayPair[] Row(int symbol) => data.Paytable[symbol].ToArray();
        table.item1 = Row(0);
        table.item2 = Row(1);
        table.item3 = Row(2);
        table.item4 = Row(3);
        table.item5 = Row(4);
        table.item6 = Row(5);
        table.item7 = Row(6);
        table.item8 = Row(7);
        table.item9 = Row(8);
        table.WildInSequanceAmount = data.WildInSequanceAmount.ToArray();
        table.autoSpinActive = data.AutoSpinActive.ToArray();
    }

    public static void ApplyMachine(SlotManager slots, ThemeData data)
    {
        var policies = GameScope.Current.Policies;
        slots.probality = policies.Probality ?? data.Probality;
        slots.minForWheel = data.MinForWheel;
        slots.minForTeasure = data.MinForTeasure;
        // Routing every win to one jackpot game, for testing it.
        if (policies.MiniGame == TersureScript.GameKey) slots.minForTeasure = 1f;
        else if (policies.MiniGame == WheelTeasure.GameKey) (slots.minForWheel, slots.minForTeasure) = (1f, float.MaxValue);
    }

    /// <summary>The theme's symbol template: a picture per face, the reel behaviour and its highlight effects.</summary>
    public static SceneObject SymbolTemplate(Themes theme, ThemeData data)
    {
        var art = ThemeArt.For(theme);
        var template = SceneObject.CreateTemplate(theme + " Symbol");
        var renderer = template.AddComponent<SpriteRenderer>();
        var faces = new Sprite[data.SymbolFaces];
        for (var face = 0; face < faces.Length; face++)
            faces[face] = new Sprite(art.Symbol(face), MachineGeometry.SymbolSize, MachineGeometry.SymbolSize);
        renderer.Sprite = faces[0];
        var item = template.AddComponent<SlotItem>();
        item.slotItemTextures = faces;
        item.audios = SymbolSounds();
        var effects = template.AddComponent<SlotItemEffects>();
        effects.sound = template.AddComponent<AudioSource>();
        item.myEffectScript = effects;
        effects.mySlotItemScript = item;
        return template;
    }

    /// <summary>The wild, scatter and bonus faces have a voice of their own when they win; the rest highlight silently.</summary>
    private static AudioClip?[] SymbolSounds()
    {
        var sounds = new AudioClip?[SlotItem.BonusIndex + 1];
        sounds[SlotItem.WildIndex] = SoundBank.Get("magicSpin");
        sounds[SlotItem.ScatterIndex] = SoundBank.Get("scatter");
        sounds[SlotItem.BonusIndex] = SoundBank.Get("bonusPopup");
        return sounds;
    }
}
