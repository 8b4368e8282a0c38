using Fennic.GamePlay;

namespace Fennic.Fennic.Scripts;

/// <summary>A sample receiver of the death message of a health on the same object.</summary>
public class Test2 : Component
{
    public void OnObjectDie(DamageData data) => Log.Info("Die form test 2 " + data.DamageAmount);
}
