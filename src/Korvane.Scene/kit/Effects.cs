/*
 * Loads the effect table from content and maps each entry to a pooled particle config.
 * LoadSettings reads the file and hands the table to ToSettings, whose templates carry a callback
 * to Build that fills in a root object.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>Turns the effect table into effect templates (a silent root system, one child system per part) and the particle settings.</summary>
public static class Effects
{
    public const string File = "particles.json";

    /// <summary>
    /// Must name the same file and type metadata as LoadSettings, or the preload prepares something
    /// other than what is read.
    /// </summary>
    public static void Preload(ContentLoader content) => content.Preload(File, static () => SceneContentJson.Content.EffectTable);

    public static ParticleSettings LoadSettings(ContentLoader content) => ToSettings(content.Load(File, SceneContentJson.Content.EffectTable));

    public static ParticleSettings ToSettings(EffectTable table)
    {
        var configs = new ParticleSettings.Config[table.effects.Length];
        for (int i = 0; i < configs.Length; i++)
        {
            // Declared inside the loop so that each template's callback captures its own effect;
            // the callback also keeps that table entry alive.
            var effect = table.effects[i];
            configs[i] = new ParticleSettings.Config
            {
                particleId = effect.particleId,
                size = effect.size,
                template = new Template(effect.particleId.ToString(), root => Build(root, effect)),
            };
        }
        return new ParticleSettings { configs = configs };
    }

    private static void Build(SceneObject root, EffectTable.Effect effect)
    {
        var rootSystem = root.AddComponent<ParticleSystem>();
        // A burst of zero keeps the root silent; the visible particles come from the child systems
        // built from the parts.
        rootSystem.Emission.burstCount = 0;
        var controller = root.AddComponent<ParticleController>();
        controller.positionOffset = effect.positionOffset;
        controller.localRotation = effect.localRotation;
        for (int i = 0; i < effect.parts.Length; i++)
        {
            var part = effect.parts[i];
            var o = root.Scene.Create(part.name, root);
            o.AddComponent<ParticleSystem>().Emission = part.emission;
            o.AddComponent<ParticleRenderer>();
            var sub = o.AddComponent<SubParticle>();
            sub.id = part.subId;
            sub.withChildren = part.withChildren;
        }
    }
}
