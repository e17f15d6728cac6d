using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Animation;

/// <summary>
/// Something a clip does at a point of each pass: a callback, or a method called by name on every
/// component of the animated object (with no parameter, or one taking <see cref="Argument"/>).
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float normalizedTime, string methodName, object? argument = null)
    {
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        MethodName = methodName;
        Argument = argument;
    }

    public ClipEvent(float normalizedTime, Action<GameObject> callback)
    {
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        Callback = callback;
    }

    public float NormalizedTime { get; }
    public string? MethodName { get; }
    public object? Argument { get; }
    public Action<GameObject>? Callback { get; }

    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    internal void Fire(GameObject target)
    {
        try
        {
            Callback?.Invoke(target);
            if (MethodName == null) return;
            bool found = false;
            // The components there as the event fires are called, though a receiver may add or remove
            // some; the snapshot is a pooled array, not a new one at every event.
            var comps = target.Components;
            int n = comps.Count;
            var snapshot = ArrayPool<Component>.Shared.Rent(n);
            try
            {
                for (int i = 0; i < n; i++) snapshot[i] = comps[i];
                for (int i = 0; i < n; i++)
                {
                    var c = snapshot[i];
                    if (c.IsDestroyed) continue;
                    var m = Find(c, MethodName);
                    if (m == null) continue;
                    found = true;
                    var ps = m.GetParameters();
                    // A missing argument for a value parameter is passed as its zero value.
                    m.Invoke(c, ps.Length == 0 ? null : new[] { Argument });
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, n);
                ArrayPool<Component>.Shared.Return(snapshot);
            }
            if (!found) Log.Error($"Animation event '{MethodName}' has no receiver on '{target.Name}'.");
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            target.Engine.ReportError(ex.InnerException, $"Animation event '{MethodName}' on '{target.Name}'");
        }
        catch (Exception ex)
        {
            target.Engine.ReportError(ex, $"Animation event on '{target.Name}'");
        }
    }

    private static MethodInfo? Find(Component receiver, string name) => Find(receiver.GetType(), name);

    /// <summary>
    /// The receiver declared nearest to <paramref name="type"/>, the parameterless form first when both
    /// exist. Every component keeps its methods through trimming, so a miss here is a wrong name.
    /// </summary>
    private static MethodInfo? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var m)) return m;
            m = null;
            int best = int.MaxValue;
            foreach (var candidate in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (candidate.Name != name || candidate.IsGenericMethodDefinition) continue;
                int parameters = candidate.GetParameters().Length;
                if (parameters > 1) continue;
                int rank = 2 * Depth(type, candidate.DeclaringType) + parameters;
                if (rank < best) (m, best) = (candidate, rank);
            }
            methods[(type, name)] = m;
            return m;
        }
    }

    private static int Depth(Type type, Type? declaring)
    {
        int depth = 0;
        for (var t = type; t != null && t != declaring; t = t.BaseType) depth++;
        return depth;
    }
}
