using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Root of a head-pickup item: keeps the pickup under it in the equipped head skin.</summary>
public class AutoChangeAddHead : LevelPart
{
    /// <summary>The prop id whose pickup template is authored lying on its side and is stood upright here.</summary>
    private const int UprightPropId = 2;

    private static readonly Vector3 PickupOffset = new(0f, 0.3f, 0f);
    private const float PickupScale = 1.3f;

    public BarrierAddHead? addHeadObj;

    /// <summary>Replaces the pickup under this object with the pickup template of the equipped skin.</summary>
    public void ChangeAddHead()
    {
        if (addHeadObj)
        {
            Destroy(addHeadObj!.GameObject);
        }
        var propId = GameEntry.LocalCache.m_GameCache.m_CurHeadIndex;
        var pickup = Instantiate(PickupTemplate(propId), Transform);
        addHeadObj = pickup.GetComponentInChildren<BarrierAddHead>(includeInactive: true);
        ShareRun(pickup);
        if (propId == UprightPropId)
        {
            pickup.Transform.LocalRotation = Quaternion.Identity;
        }
        pickup.Transform.LocalScale = new Vector3(PickupScale);
        pickup.Transform.LocalPosition = PickupOffset;
    }

    private static Template PickupTemplate(int propId)
    {
        var templates = GameData.GameDataConfig.m_HeadObj;
        var template = propId >= 1 && propId <= templates.Length ? templates[propId - 1] : null;
        return template ?? throw new InvalidOperationException($"The tuning record has no head-pickup template for prop {propId}.");
    }

    protected override void Start()
    {
        addHeadObj = GetComponentInChildren<BarrierAddHead>(includeInactive: true);
        ChangeAddHead();
    }

    protected override void Update() => PassedObject.RemoveIfPassed(this);
}
