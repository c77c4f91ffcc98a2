/*
 * Tests how a driving state becomes sound, with no vehicle or physics needed. A SoundRig opens an
 * empty scene and attaches one vehicle's sounds to a state the test sets by hand; a step of the
 * runner lets the sounds follow that state, and the test then reads the loops' pitch and volume or
 * an effect's play count. One-shot effects are also asked for directly from the rig's effect bank,
 * whose return value tells whether a sound was started.
 */
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Vehicles;

namespace HaulYard.Tests.Sound;

public sealed class MixerTests
{
    /// <summary>
    /// The rows trace straight lines. With the controls, volume runs from 0.25 to 0.7 and pitch
    /// from 0.75 to 1.85, so spin 450, half of full revs, gives the midpoints 0.475 and 1.3.
    /// Without the controls there is no idling share, and the volume is half of 0.7, or 0.35. The
    /// effects volume multiplies loudness only.
    /// </summary>
    [Theory]
    // controls, wheel spin, effects volume: engine heard, its volume and pitch
    [InlineData(true, 0f, 1f, true, 0.25f, 0.75f)] // idling
    [InlineData(true, 450f, 1f, true, 0.475f, 1.3f)] // half revs
    [InlineData(true, 2000f, 1f, true, 0.7f, 1.85f)] // spinning past full revs stays at full
    [InlineData(true, 450f, 0.5f, true, 0.2375f, 1.3f)] // effects at half: half as loud, same pitch
    [InlineData(false, 450f, 1f, true, 0.35f, 1.3f)] // coasting without the controls
    [InlineData(false, 20f, 1f, false, 0f, 0f)] // parked
    [InlineData(true, 450f, 0f, false, 0f, 0f)] // effects off
    public void The_engine_loop_idles_with_the_controls_and_its_pitch_and_volume_follow_the_wheels(
        bool controls, float spin, float effects, bool heard, float volume, float pitch)
    {
        var rig = new SoundRig(effects);
        rig.State.HasControls = controls;
        rig.State.WheelSpin = spin;
        rig.Runner.Step();

        var engine = rig.Sounds.Engine;
        Assert.Equal(heard, engine.IsPlaying);
        // A silent engine's volume and pitch don't matter, so the zeros in those rows are not
        // compared.
        if (!heard) return;
        Assert.Equal(volume, engine.Volume, 3);
        Assert.Equal(pitch, engine.Pitch, 3);
    }

    [Fact]
    public void The_hydraulic_whine_sounds_only_while_a_tool_moves_and_rises_with_its_speed()
    {
        var rig = new SoundRig();
        // Below the level at which the whine starts, so a tool trembling as it settles makes no
        // sound.
        rig.State.ToolMotion = 0.05f; // settling jitter
        rig.Runner.Step();
        Assert.False(rig.Sounds.Hydraulic.IsPlaying);

        rig.State.ToolMotion = 0.3f;
        rig.Runner.Step();
        float slowPitch = rig.Sounds.Hydraulic.Pitch, slowVolume = rig.Sounds.Hydraulic.Volume;
        rig.State.ToolMotion = 1f;
        rig.Runner.Step();
        Assert.True(rig.Sounds.Hydraulic.IsPlaying);
        Assert.True(rig.Sounds.Hydraulic.Pitch > slowPitch && rig.Sounds.Hydraulic.Volume > slowVolume);

        rig.State.ToolMotion = 0;
        rig.Runner.Step();
        Assert.False(rig.Sounds.Hydraulic.IsPlaying);
    }

    [Fact]
    public void Pausing_the_game_silences_the_loops_and_they_come_back_after()
    {
        var rig = new SoundRig();
        rig.State.HasControls = true;
        rig.State.ToolMotion = 1f;
        rig.Runner.Step();
        // The state is left as it was, so the silence can only come from the stopped time scale,
        // and the loops can return without a new input.
        rig.Runtime.Time.TimeScale = 0;
        rig.Runner.Step();
        Assert.False(rig.Sounds.Engine.IsPlaying || rig.Sounds.Hydraulic.IsPlaying);
        rig.Runtime.Time.TimeScale = 1;
        rig.Runner.Step();
        Assert.True(rig.Sounds.Engine.IsPlaying && rig.Sounds.Hydraulic.IsPlaying);
    }

    [Fact]
    public void A_clunk_sounds_when_the_grab_takes_an_item_and_again_when_it_lets_go()
    {
        var rig = new SoundRig();
        rig.Runner.Step(3);
        Assert.Equal(0, rig.Played(Effect.Clunk));
        // Held over three steps but counted once: the clunk follows the change of HoldsItem, not
        // its value.
        rig.State.HoldsItem = true;
        rig.Runner.Step(3);
        Assert.Equal(1, rig.Played(Effect.Clunk));
        rig.State.HoldsItem = false;
        rig.Runner.Step();
        Assert.Equal(2, rig.Played(Effect.Clunk));
    }

    [Fact]
    public void Impacts_are_louder_the_faster_the_bodies_meet_and_slow_contacts_are_not_heard()
    {
        var rig = new SoundRig();
        // Impact returns false when it plays nothing, here because the speed is just under the
        // threshold.
        Assert.False(rig.Bank.Impact(SoundMixer.QuietestImpact - 0.1f));
        Assert.True(rig.Bank.Impact(3f));
        var voices = rig.Bank.VoicesFor(Effect.Impact);
        float soft = voices[0].Volume;
        // Gives the limit on impacts time to refill, so the next one is judged by its speed alone.
        // It takes the next voice, which is why voices[1] is read below.
        rig.Runner.RunSeconds(1);
        Assert.True(rig.Bank.Impact(12f));
        Assert.Equal(1f, voices[1].Volume, 3);
        Assert.InRange(soft, 0.1f, 0.5f);
    }

    [Fact]
    public void A_burst_of_impacts_plays_a_few_and_drops_the_rest_until_the_limit_refills()
    {
        var rig = new SoundRig();
        // No step runs between the ten calls, so no time passes and nothing refills: three are
        // played and seven refused.
        int heard = Enumerable.Range(0, 10).Count(_ => rig.Bank.Impact(6f));
        Assert.Equal(3, heard);
        Assert.False(rig.Bank.Impact(6f));
        rig.Runner.RunSeconds(0.2f); // about one more
        Assert.True(rig.Bank.Impact(6f));
        Assert.False(rig.Bank.Impact(6f));
    }

    [Fact]
    public void With_the_effects_volume_at_zero_no_effect_starts()
    {
        var rig = new SoundRig(effectsVolume: 0f);
        rig.State.HasControls = true;
        rig.State.HoldsItem = true;
        // The state would start both the engine and a clunk in this step, so the zero volume is
        // what stops them.
        rig.Runner.Step();
        Assert.False(EffectBank.Play(Effect.Explosion));
        Assert.False(rig.Bank.Impact(10f));
        Assert.False(rig.Sounds.Engine.IsPlaying);
        Assert.All(Enum.GetValues<Effect>(), e => Assert.Equal(0, rig.Played(e)));
    }

    [Fact]
    public void Every_effect_has_its_own_voices_so_a_burst_of_one_never_cuts_another_short()
    {
        var rig = new SoundRig();
        Assert.True(EffectBank.Play(Effect.Explosion, 0.5f));
        // Six clunks in a row would reach the explosion's voice if voices were shared. Single also
        // fails if the explosion has stopped or plays twice.
        for (int i = 0; i < 6; i++) rig.Bank.PlayEffect(Effect.Clunk);
        var explosion = rig.Bank.VoicesFor(Effect.Explosion).Single(v => v.IsPlaying);
        Assert.Equal(0.5f, explosion.Volume);
        Assert.Equal(EffectNames.ClipOf(Effect.Explosion), explosion.Clip);
        Assert.Equal(6, rig.Played(Effect.Clunk));
    }

    [Fact]
    public void Following_the_sounds_and_playing_effects_allocates_nothing()
    {
        var rig = new SoundRig();
        rig.State.HasControls = true;
        // A few uncounted rounds first, so that one-time allocations such as those of compiling
        // and setup stay out of the measurement.
        for (int i = 0; i < 5; i++) Round(rig, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Round(rig, i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Varies the inputs so that different paths run: the tool goes through 0, 0.5 and 1, the
        // held item changes twice in seven rounds, and impact speeds run from 0 to 9. Follow is
        // called directly, which keeps the runner's own frame work out of the count.
        static void Round(SoundRig rig, int i)
        {
            rig.State.WheelSpin = i % 900;
            rig.State.ToolMotion = i % 3 * 0.5f;
            rig.State.HoldsItem = i % 7 == 0;
            rig.Sounds.Follow(1 / 60f);
            rig.Bank.Impact(i % 10);
            rig.Bank.PlayEffect(Effect.Click);
        }
    }
}
