using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// What explosive items share: whether the explosion may be heard, their burst of fire and sound, and the
/// explosion itself, which ends the attempt (no vehicle keeps the controls, the camera shakes, the fail dialog follows).
/// </summary>
public static class ExplosiveItems
{
    /// <summary>The item kind of the special crate, which always explodes and at a gentler knock than other explosive items.</summary>
    public const string SpecialCrateKind = "CrateSpecial";
    /// <summary>The child that carries the burst of fire.</summary>
    public const string FireChild = "explFire";
    public const int FireParticles = 90;

    static readonly Color Fire = Color.Rgb(255, 150, 40);

    /// <summary>The explosion is heard only while "MusicOn" holds 1; 0 or any other stored value keeps it silent.</summary>
    public static bool SoundAllowed(IPreferences prefs) => new SoundLevels(prefs).MusicOn;

    /// <summary>Makes a built item explosive: its burst, bang and sign, and the exploding record.</summary>
    public static BaseItemScriptC Arm(GameObject item)
    {
        Equip(item);
        return item.AddComponent<ExplodingScriptC>();
    }

    /// <summary>The special crate's record, with its burst, bang and sign.</summary>
    public static BaseItemScriptC ArmSpecialCrate(GameObject item)
    {
        Equip(item);
        return item.AddComponent<ExplodingScriptForCrateSpecialC>();
    }

    /// <summary>Gives an item its child "explFire" (the burst of fire), its bang on its own object and a hazard sign.</summary>
    static void Equip(GameObject item)
    {
        AddFire(item);
        item.AddComponent<AudioSource>().Clip = EffectNames.ClipOf(Effect.Explosion);
        HazardSign(item);
    }

    /// <summary>Gives an object its child "explFire": the burst of fire it shows when it blows up.</summary>
    public static ParticleBurst AddFire(GameObject owner)
    {
        var fire = new GameObject(FireChild, owner.Transform).AddComponent<ParticleBurst>();
        fire.Color = Fire;
        fire.Speed = 6f;
        fire.Lifetime = 0.9f;
        fire.Size = 0.12f;
        fire.Gravity = 3f;
        return fire;
    }

    /// <summary>The explosion's sound, if allowed and not already playing, at the player's effects volume.</summary>
    public static void Bang(AudioSource? sound, bool sfxOn, Runtime runtime)
    {
        if (!sfxOn || sound is null || sound.IsPlaying) return;
        sound.Volume = EffectBank.Of(runtime).Levels.Effects;
        sound.Play();
    }

    // A yellow diamond with a black flame mark, on the item's face.
    static void HazardSign(GameObject item)
    {
        var sign = new GameObject("hazardSign", item.Transform);
        sign.Transform.LocalRotation = 45;
        var diamond = sign.AddComponent<SpriteShape>();
        diamond.Kind = ShapeKind.Rectangle;
        diamond.Size = new System.Numerics.Vector2(0.32f);
        diamond.Color = MechanismLooks.Hazard;
        diamond.OutlineColor = MechanismLooks.Ink;
        diamond.OutlineWidth = 0.03f;
        diamond.SortingOrder = 2;
        MechanismLooks.Decor(sign, "flame", System.Numerics.Vector2.Zero, new(0.12f), MechanismLooks.HazardDark, 3, kind: ShapeKind.Circle);
    }

    /// <summary>
    /// Blows the item up: fire, the bang if allowed and not already playing, the item's images and colliders (its
    /// corner markers' too) switched off, then the attempt ends: no vehicle keeps the controls and the camera shakes,
    /// after which the fail dialog opens.
    /// </summary>
    public static void Blow(BaseItemScriptC item, ParticleBurst fire, AudioSource? sound, bool sfxOn, LapTimeManagerScriptC manager)
    {
        fire.Emit(FireParticles);
        Bang(sound, sfxOn, item.Runtime);
        foreach (var image in item.GameObject.GetComponentsInChildren<SpriteShape>()) image.Enabled = false;
        foreach (var corner in item.ListOfColliders) corner.GetComponent<Collider2D>()!.Enabled = false;
        foreach (var solid in item.GameObject.Components)
            if (solid is Collider2D c) c.Enabled = false;
        // With nothing left to touch, the body would fall for ever.
        item.rb.Simulated = false;
        manager.SetAllCarInputEnablesFalse();
        manager.ScriptForCamera.Shake();
    }
}
