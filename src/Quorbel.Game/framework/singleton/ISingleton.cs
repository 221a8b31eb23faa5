namespace Quorbel.Framework;

/// <summary>Implemented by every singleton; called once right after the instance is created or found.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
