namespace HaulYard.Tests;

/// <summary>
/// What the allocation tests share: the bytes a piece of work allocates on this thread, and a scope without the
/// physics library's continuous collision, whose time-of-impact code allocates inside the library for any body
/// resting on static ground, so that what is left to measure is ours.
/// </summary>
static class Allocations
{
    public static long Of(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static ContinuousCollisionOff WithoutContinuousCollision()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        return new ContinuousCollisionOff();
    }

    public readonly struct ContinuousCollisionOff : IDisposable
    {
        public void Dispose() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
    }
}
