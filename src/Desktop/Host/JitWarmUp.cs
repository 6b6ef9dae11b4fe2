using System.Reflection;
using System.Runtime.CompilerServices;

namespace Driftblock.Desktop.Host;

/// <summary>
/// Compiles the game's methods on spare cores while the window opens and the world is built, so
/// the main thread meets them ready instead of compiling each on its first call.
/// NOTE: only warms; nothing waits for it, and a method it cannot prepare is simply skipped.
/// </summary>
public static class JitWarmUp
{
    public static void Start(int workers, params Assembly[] assemblies) =>
        Background(() => Run(workers, assemblies));

    static void Run(int workers, Assembly[] assemblies)
    {
        var methods = new List<MethodBase>();
        foreach (var a in assemblies)
        {
            Type[] types;
            try { types = a.GetTypes(); } catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray(); }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var m in t.GetMethods(all)) if (!m.IsAbstract && !m.ContainsGenericParameters) methods.Add(m);
                foreach (var c in t.GetConstructors(all)) if (!c.IsStatic) methods.Add(c);
            }
        }
        int next = -1;
        for (int w = 0; w < workers; w++)
            Background(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < methods.Count; i = Interlocked.Increment(ref next))
                {
                    // Some methods cannot be prepared ahead (open generics reached through a closed type, say).
                    try { RuntimeHelpers.PrepareMethod(methods[i].MethodHandle); }
                    catch (Exception) { }
                }
            });
    }

    static void Background(ThreadStart work) =>
        new Thread(work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "jit-warm-up" }.Start();
}
