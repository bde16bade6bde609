namespace DiceBoard.Install;

/// <summary>
/// A module reachable by its type from anywhere once installed. <typeparamref name="T"/> is the concrete module
/// class itself. Do not use <see cref="Instance"/> from <see cref="ScriptableModule.Install"/> or from the part of
/// <see cref="ScriptableModule.Initialize"/> before its first wait: the installer is still being created then.
/// </summary>
public abstract class SingletonScriptableModule<T> : ScriptableModule, ISingletonScriptableModule
    where T : SingletonScriptableModule<T>
{
    /// <summary>The module type <typeparamref name="T"/>.</summary>
    public static Type Type { get; } = typeof(T);

    /// <summary>
    /// The installed module of type <typeparamref name="T"/> (creating the installer on first use); fails with an
    /// invalid-operation error when the composition root lists no such module.
    /// </summary>
    public static T Instance =>
        MainInstaller.Instance.SingletonModules.TryGetValue(Type, out var module)
            ? (T)module
            : throw new InvalidOperationException($"Module of type '{Type.Name}' not installed");
}
