/*
 * Fills a scene with see-through effects in one call to Build, which keeps no state of its own.
 * The emitter count varies the load, while the moving trail, the laser and the six sprites are
 * added whatever the count, zero included.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.RenderBench;

/// <summary>Fires and smoke along the front, an arrow with a trail, a laser line and a few sprites.</summary>
static class EffectsBuilder
{
    public static void Build(Scene scene, int emitters)
    {
        for (var i = 0; i < emitters; i++)
        {
            var fire = scene.CreateEntity("Fire" + i);
            // Spreads the fires evenly from x = -24 to 24 and cycles z through -2, 0 and 2. With
            // 60 emitters the last lands at -24 + 59 * 48 / 59 = 24. Math.Max keeps a lone emitter
            // from dividing zero by zero, which would make its position NaN.
            fire.Transform.Position = new Vector3(-24f + i * 48f / Math.Max(1, emitters - 1), 0.2f, (i % 3 - 1) * 2f);
            fire.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            var e = fire.AddComponent<ParticleEmitter>();
            e.rate = 25f;
            e.lifetime = 1.2f;
            e.speed = 2.5f;
            e.size = 0.45f;
            e.sizeOverLife = 0.3f;
            e.spread = 20f;
            e.startColor = new Color(1f, 0.7f, 0.2f, 0.9f);
            e.endColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        }

        var arrow = scene.CreateEntity("Arrow");
        // No start position is set because Orbiter overwrites it on each update.
        arrow.AddComponent<Orbiter>();
        var trail = arrow.AddComponent<TrailRenderer>();
        trail.width = 0.25f;
        trail.time = 1.2f;
        trail.color = new Color(1f, 1f, 1f, 0.9f);

        var laser = scene.CreateEntity("Laser").AddComponent<LineRenderer>();
        laser.positionCount = 2;
        laser.SetPosition(0, new Vector3(-10f, 1f, -8f));
        laser.SetPosition(1, new Vector3(10f, 1f, 8f));
        laser.width = 0.15f;
        laser.color = new Color(1f, 0.2f, 0.3f, 0.8f);

        for (var i = 0; i < 6; i++)
        {
            var s = scene.CreateEntity("Sprite" + i);
            s.Transform.Position = new Vector3(-10f + i * 4f, 4f, 0f);
            var sprite = s.AddComponent<SpriteRenderer>();
            sprite.sprite = i % 2 == 0 ? "skull" : "star";
            sprite.size = new Vector2(1.5f, 1.5f);
            sprite.color = new Color(1f, 0.9f, 0.4f);
        }
    }
}
