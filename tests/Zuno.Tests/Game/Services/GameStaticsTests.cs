/*
 * Guards the rule that statics do not leak from one engine to the next. AssignableStatics lists
 * the candidate fields by readable name, ResetStatics turns those that are not survivors into test
 * cases, and Field finds the field again from its name. Each case resets, records the clean value,
 * plants a different one, resets again and checks that the planted value is gone. Two further
 * tests keep the survivor list current and show that making an engine triggers the resets without
 * an explicit call.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Testing;
using Zuno.Services;

namespace Zuno.Tests.Game.Services;

/// <summary>
/// <see cref="GameStatics"/>: every static field the game can change goes back to its start when
/// an engine is made, so no scene sees what the one before left. The fields are found by
/// reflection, so a new static that registers no reset fails here by name.
/// </summary>
public class GameStaticsTests
{
    /// <summary>Statics that outlive a scene on purpose, each with the reason. Nothing else may.</summary>
    private static readonly Dictionary<string, string> Survivors = new(StringComparer.Ordinal)
    {
        ["Zuno.Platform.Engine.Current"] = "the engine being made sets it itself, before the resets run",
        ["Zuno.Platform.Engine.Starting"] = "the hook the resets hang on; the game installs it once, when its library loads",
        ["Zuno.Platform.Log.sinks"] = "the process's log outputs, added by the host or the simulator around engines",
        ["Zuno.Platform.Log.MinimumLevel"] = "set by the host from its options before any engine is made",
        ["Zuno.Platform.Physics.Collider.nextId"] = "a process-wide counter that only orders colliders made one after another; two ids are never compared across engines",
        ["Zuno.Platform.Ui.Canvas.nextSequence"] = "a process-wide counter that only orders canvases made one after another",
        ["Zuno.Content.GameContent.FirstScene"] = "chosen before the first engine is made; the host reads it to pick the scene to open",
        ["Zuno.Content.Characters.StatusIcons.icons"] = "a pure cache: sprites built from constants and never changed",
        ["Zuno.Content.Characters.PlayerAnimations.controller"] = "a pure cache: one controller built from constants, shared by every girl, holding no state of its own",
        ["Zuno.Content.Finale.PeopleAnimations.men"] = "a pure cache: a controller built from constants, holding no state of its own",
        ["Zuno.Content.Finale.PeopleAnimations.scene"] = "a pure cache: a controller built from constants, holding no state of its own",
        ["Zuno.Content.Items.ItemTemplates.emotionController"] = "a pure cache: a controller built from constants, holding no state of its own",
    };

    private static readonly Assembly Game = typeof(GameStatics).Assembly;

    /// <summary>Every static field of the game's own types that code can assign, by a readable name.</summary>
    private static IEnumerable<(string Name, FieldInfo Field)> AssignableStatics()
    {
        foreach (var type in Game.GetTypes())
        {
            // The dot in the prefix matters: "Zuno.Match" is included, while a namespace such as
            // "Zunova" would not be. Types without a namespace are skipped.
            if (type.Namespace is not { } ns || !(ns == "Zuno" || ns.StartsWith("Zuno.", StringComparison.Ordinal))) continue;
            if (IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly and const fields cannot be assigned again, so there is no value to put
                // back.
                if (field.IsInitOnly || field.IsLiteral) continue;
                string? name = NameOf(field);
                if (name != null) yield return (TypeName(type) + "." + name, field);
            }
        }
    }

    private static bool IsCompilerMade(Type type)
    {
        // Walks outwards through the enclosing types, since a type nested in a generated one is
        // generated too. C# source names cannot contain '<', so that character marks the rest.
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.Contains('<')) return true;
        return false;
    }

    /// <summary>An auto-property's or an event's field goes by its member's name; other compiler-made fields are left out.</summary>
    private static string? NameOf(FieldInfo field)
    {
        const string backing = ">k__BackingField";
        // "<Current>k__BackingField" becomes "Current": the slice drops the first character and
        // the 16 of the suffix.
        if (field.Name.StartsWith('<') && field.Name.EndsWith(backing, StringComparison.Ordinal))
            return field.Name[1..^backing.Length];
        // Has to come before the next check: the field behind an event is marked as
        // compiler-generated too and would be left out there.
        if (field.DeclaringType!.GetEvent(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) != null) return field.Name;
        if (field.IsDefined(typeof(CompilerGeneratedAttribute), false) || field.Name.Contains('<')) return null;
        return field.Name;
    }

    /// <summary>
    /// Joins nested types with dots, giving "Outer.Inner" where reflection's FullName has
    /// "Outer+Inner". The keys of Survivors must be written the same way.
    /// </summary>
    private static string TypeName(Type type) => type.DeclaringType == null ? type.FullName! : TypeName(type.DeclaringType) + "." + type.Name;

    public static TheoryData<string> ResetStatics()
    {
        var data = new TheoryData<string>();
        // Cases carry the name rather than the FieldInfo, so a failing one is identified by its
        // field, and sorting keeps their order stable.
        foreach (var (name, _) in AssignableStatics().OrderBy(s => s.Name, StringComparer.Ordinal))
            if (!Survivors.ContainsKey(name)) data.Add(name);
        return data;
    }

    /// <summary>
    /// Single throws when no field or more than one has this name, so a case cannot quietly test
    /// the wrong field.
    /// </summary>
    private static FieldInfo Field(string name) => AssignableStatics().Single(s => s.Name == name).Field;

    [Theory]
    [MemberData(nameof(ResetStatics))]
    public void A_static_of_the_game_is_back_at_its_start_after_the_reset(string name)
    {
        var field = Field(name);
        // The type registers its reset when it is first touched, as any use of the field would.
        RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
        // Clears whatever earlier tests left behind, so the value read next is a true start value.
        GameStatics.ResetAll();
        object? start = field.GetValue(null);
        object dirty = Dirty(field.FieldType, start, name);
        field.SetValue(null, dirty);
        try
        {
            GameStatics.ResetAll();
            object? after = field.GetValue(null);
            Assert.False(ReferenceEquals(after, dirty) || Equals(after, dirty),
                $"{name} keeps what the scene before left in it: register its reset beside it (GameStatics.AddReset in the type's static constructor), or list it as a survivor with the reason.");
            // Exact equality is asked only of nulls, value types and strings. A reset may build a
            // new list or other object, which is right without being equal to the old one, so
            // there it is enough that the planted value is gone.
            if (start == null || field.FieldType.IsValueType || start is string) Assert.Equal(start, after);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not meet the planted value,
            // which may be an object whose constructor never ran.
            field.SetValue(null, start);
        }
    }

    /// <summary>A value of <paramref name="type"/> that no reset would put there.</summary>
    private static object Dirty(Type type, object? start, string name) => start switch
    {
        bool b => !b,
        int i => i + 7,
        long l => l + 7,
        float f => f + 7,
        double d => d + 7,
        string s => s + "~left over",
        _ when typeof(Delegate).IsAssignableFrom(type) => DoNothing(type),
        _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, 1),
        _ when type.IsClass && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
        _ => throw new NotSupportedException($"{name}: no stand-in value for {type}; add one to this test."),
    };

    private static Delegate DoNothing(Type type)
    {
        // Invoke carries the delegate's signature. The lambda takes the same parameters and
        // returns the default of the return type, so for a Func<int, bool> it returns false; for
        // void it does nothing.
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    [Fact]
    public void Every_survivor_named_is_still_an_assignable_static()
    {
        var names = AssignableStatics().Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        // Joining the missing names makes a failure print them, so an entry for a renamed or
        // removed field is easy to find.
        Assert.Equal("", string.Join(", ", Survivors.Keys.Where(k => !names.Contains(k))));
    }

    [Fact]
    public void Making_an_engine_runs_the_resets()
    {
        // Only a recognisable non-null reference is needed, so the root is made without running
        // its constructor.
        var stale = (ZunoRoot)RuntimeHelpers.GetUninitializedObject(typeof(ZunoRoot));
        ZunoRoot.instance = stale;
        using var host = new HeadlessHost();
        Assert.Null(ZunoRoot.instance);
        // Engine.Current is a listed survivor: it is set before the resets run and must still hold
        // the new engine afterwards.
        Assert.Same(host.Engine, Engine.Current);
    }
}
