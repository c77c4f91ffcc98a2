/*
 * Follows a SingleInstanceBehaviour through scene loads, copies, destruction and a change of
 * runtime. Probe records which awake hook ran and how often Update was called, and the made list
 * keeps each probe in order of creation, so a test can still inspect one that has been destroyed.
 * Probe.Instance is static and shared by the tests here, which is why each starts from a new
 * Runtime.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public class SingleInstanceBehaviourTests
{
    sealed class Probe : SingleInstanceBehaviour<Probe>
    {
        public bool BecameInstance;
        public bool WasCopy;
        public int Updates;
        protected override void AwakeAsInstance() => BecameInstance = true;
        protected override void AwakeAsCopy() => WasCopy = true;
        protected internal override void Update() => Updates++;
    }

    static (HeadlessRunner Runner, List<Probe> Made) RunnerWithProbeScene()
    {
        var runner = new HeadlessRunner(new Runtime());
        var made = new List<Probe>();
        runner.Runtime.Scenes.Register("WithProbe", _ => made.Add(new GameObject("Probe").AddComponent<Probe>()));
        runner.Runtime.Scenes.Register("Empty", _ => new GameObject("Nothing"));
        return (runner, made);
    }

    [Fact]
    public void FirstObjectSurvivesLoadsAndACopyFromAReopenedSceneRemovesItselfUnrun()
    {
        var (runner, made) = RunnerWithProbeScene();
        runner.Open("WithProbe");
        var first = made[0];
        Assert.Same(first, Probe.Instance);
        Assert.True(first.BecameInstance);

        runner.Open("Empty");
        Assert.False(first.IsDestroyed);
        runner.Open("WithProbe");
        var copy = made[1];
        runner.Step(3);

        Assert.Same(first, Probe.Instance);
        Assert.True(copy.WasCopy);
        Assert.False(copy.BecameInstance);
        Assert.True(copy.IsDestroyed);
        // Three steps have run since the copy appeared, and only the first object has been updated
        // by them.
        Assert.Equal(0, copy.Updates);
        Assert.Equal(3, first.Updates);
        Assert.Single(runner.Runtime.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void InstanceClearsWhenItsObjectIsDestroyedAndTheNextObjectTakesOver()
    {
        var (runner, made) = RunnerWithProbeScene();
        runner.Open("WithProbe");
        made[0].GameObject.Destroy();
        // The instance is read after a step, so that the destruction has been carried out.
        runner.Step();
        Assert.Null(Probe.Instance);

        runner.Open("WithProbe");
        Assert.Same(made[1], Probe.Instance);
        Assert.True(made[1].BecameInstance);
    }

    [Fact]
    public void ANewRuntimeStartsWithoutAnInstance()
    {
        var (runner, _) = RunnerWithProbeScene();
        runner.Open("WithProbe");
        Assert.NotNull(Probe.Instance);

        // The first probe was not destroyed; making the second Runtime is what clears the static
        // instance.
        var (next, made) = RunnerWithProbeScene();
        Assert.Null(Probe.Instance);
        next.Open("WithProbe");
        Assert.Same(made[0], Probe.Instance);
    }
}
