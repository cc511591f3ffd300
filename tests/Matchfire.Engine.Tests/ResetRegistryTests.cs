/*
 * Guards the engine's reset by reflection over its whole assembly. The test runs the static
 * constructors first, then collects each static field that can change, belongs to no type that
 * joined EngineSystems and is not listed in Exempt. A new static field in the engine therefore
 * fails the test until its type joins the registry or the field gets an entry with a reason.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Matchfire.Engine.Core;

namespace Matchfire.Engine.Tests;

public sealed class ResetRegistryTests
{
    // Static state that deliberately outlives a reset, or content that never changes once made, each with its reason.
    private static readonly Dictionary<string, string> Exempt = new(StringComparer.Ordinal)
    {
        ["Matchfire.Engine.Core.EngineSystems.members"] = "the registry itself",
        ["Matchfire.Engine.Core.EngineSystems.resets"] = "the registry itself",
        ["Matchfire.Engine.Physics.Collider2D.nextContactId"] = "ids only grow, so no two colliders of a process share one",
        ["Matchfire.Engine.Rendering.Texture.lastId"] = "ids only grow, so no two textures of a process share one",
        ["Matchfire.Engine.Preferences.PlayerPrefs.store"] = "a singleton, forgotten by the singletons' reset hook",
        ["Matchfire.Engine.Ads.RewardedAds.service"] = "a singleton, forgotten by the singletons' reset hook",
        ["Matchfire.Engine.Ads.RewardedAds.settings"] = "a singleton, forgotten by the singletons' reset hook",
        ["Matchfire.Engine.UI.FixedAdvanceTextMeasurer.<Instance>k__BackingField"] = "stateless",
        ["Matchfire.Engine.UI.FocusCandidates.<Instance>k__BackingField"] = "scratch lists, refilled on every use",
        ["Matchfire.Engine.UI.UiRaycaster.<Instance>k__BackingField"] = "scratch, refilled on every use",
        ["Matchfire.Engine.UI.UiTraversal.sorted"] = "scratch list, refilled on every use",
        ["Matchfire.Engine.Rendering.ParticleSprites.softDot"] = "content made once that never changes",
        ["Matchfire.Engine.Drawing.PngEncoder.Signature"] = "a constant table",
    };

    [Fact]
    public void Every_mutable_static_of_the_engine_belongs_to_a_system_that_joined_the_reset_registry()
    {
        var types = typeof(EngineLoop).Assembly.GetTypes();
        foreach (var type in types)
        {
            if (!type.ContainsGenericParameters)
            {
                // A type that joins the registry in its static constructor must have done so
                // before HasJoined is asked below. Open generic types are left out because their
                // constructors cannot be run.
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            }
        }

        var strays = new List<string>();
        foreach (var type in types)
        {
            // Skips closures, iterators and other generated types. Backing fields of
            // auto-properties sit in ordinary types and are still checked, which is why Exempt
            // holds names such as <Instance>k__BackingField.
            if (type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var name = type.FullName + "." + field.Name;
                if (!IsMutable(field) || BelongsToJoinedSystem(type) || Exempt.ContainsKey(name))
                {
                    continue;
                }
                strays.Add(name);
            }
        }

        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>
    /// Constants and readonly fields of a value type or string count as fixed. A static readonly
    /// int passes, but a static readonly List counts as mutable, since its contents can change
    /// behind the readonly reference.
    /// </summary>
    private static bool IsMutable(FieldInfo field) =>
        !field.IsLiteral && !(field.IsInitOnly && (field.FieldType.IsValueType || field.FieldType == typeof(string)));

    private static bool BelongsToJoinedSystem(Type type)
    {
        // Walks outwards through the enclosing types, so a static in a nested helper is covered
        // when an outer type has joined.
        for (var current = type; current is not null; current = current.DeclaringType)
        {
            if (EngineSystems.HasJoined(current))
            {
                return true;
            }
        }
        return false;
    }
}
