namespace Quorbel.Platform.Rendering;

/// <summary>Something drawn at its object's transform, with a material.</summary>
public abstract class Renderer : Component
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    public bool Enabled { get; set; } = true;

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one is made on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial is null ? new Material("Default", Color.White) : new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set => SharedMaterial = value;
    }

    public bool IsVisible => Enabled && !IsDestroyed && sharedMaterial is not null && GameObject.ActiveInHierarchy;

    /// <summary>For copies of the object: a material this renderer owns is duplicated, so the copy owns its own.</summary>
    private protected Renderer CopySettingsTo(Renderer copy)
    {
        copy.Enabled = Enabled;
        copy.sharedMaterial = ownsMaterial && sharedMaterial is not null ? new Material(sharedMaterial) : sharedMaterial;
        copy.ownsMaterial = ownsMaterial;
        return copy;
    }
}
