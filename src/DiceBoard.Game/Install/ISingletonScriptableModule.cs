namespace DiceBoard.Install;

/// <summary>Marks a module that, once installed, is found by its concrete type (<see cref="SingletonScriptableModule{T}.Instance"/>).</summary>
public interface ISingletonScriptableModule
{
}
