using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class PhysicsAllocationTests
{
    /// <summary>Counts trigger stays without allocating, so the measurement sees only the engine's work.</summary>
    sealed class StayCounter : Behaviour
    {
        public int TriggerStays;
        public int CollisionStays;
        protected internal override void OnTriggerStay2D(Collider2D other) => TriggerStays++;
        protected internal override void OnCollisionStay2D(Collision2D collision) => CollisionStays++;
    }

    static void AddTrigger(GameObject owner, string name, Vector2 localPosition, float radius)
    {
        var go = new GameObject(name, owner.Transform);
        go.Transform.LocalPosition = localPosition;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
    }

    static void KeepAwake(GameObject go) => go.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;

    // Without continuous collision, whose time-of-impact code allocates inside the physics library for any body
    // resting on static ground.
    [Fact]
    public void A_load_resting_on_a_bed_and_an_item_inside_a_zone_step_without_allocating()
    {
        using (Allocations.WithoutContinuousCollision())
        {
            var f = new PhysicsFixture();
            f.Ground();
            // A bed with a cargo area over it, a load with corner markers on the bed, and an item in a goal zone;
            // none of them may sleep, so every step tests all their overlaps and contacts.
            var bed = f.Box("bed", new Vector2(0, 0.25f), new Vector2(3f, 0.5f));
            var cargoArea = new GameObject("cargo area", bed.Transform);
            cargoArea.Transform.LocalPosition = new Vector2(0, 0.75f);
            var area = cargoArea.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(2.8f, 1f);
            area.IsTrigger = true;
            var load = f.Box("load", new Vector2(0, 1f));
            foreach (var (x, y) in new[] { (-0.45f, -0.45f), (0.45f, -0.45f), (0.45f, 0.45f), (-0.45f, 0.45f) })
                AddTrigger(load, $"corner {x} {y}", new Vector2(x, y), 0.04f);
            f.StaticTrigger("zone", new Vector2(6, 1), new Vector2(4, 2));
            var item = f.Box("item", new Vector2(6, 0.5f));
            foreach (var go in new[] { bed, load, item }) KeepAwake(go);
            var loadCounter = load.AddComponent<StayCounter>();
            var itemCounter = item.AddComponent<StayCounter>();
            f.Steps(100);
            int loadStays = loadCounter.TriggerStays;

            long allocated = Allocations.Of(() => f.Steps(200));

            // The load and its four corners are in the cargo area; the item is in the zone; both rest on something.
            Assert.Equal(5 * 200, loadCounter.TriggerStays - loadStays);
            Assert.True(itemCounter.TriggerStays >= 200 && itemCounter.CollisionStays >= 200);
            Assert.False(load.GetComponent<Rigidbody2D>()!.IsSleeping);
            Assert.Equal(0, allocated);
        }
    }
}
