using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;
using Quorbel.Services;

namespace Quorbel.Content;

/// <summary>
/// The start scene: sky and fog, the light, the main camera with the drag input, the scenery root with its
/// two variants, the shop stage, both finishes, the sound player and the gameplay root wired to all of them.
/// </summary>
public static class MainScene
{
    public const string BarrierWinPath = "Prefab/Finish/BarrierWin";
    public const string WinBoxPath = "Prefab/Finish/WinBox";

    public static void Build()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 120f;
        RenderSettings.AmbientLight = new Color(0.58f, 0.56f, 0.62f);
        RenderSettings.SkyTop = Color.ParseHtmlString("#7FB2FF");

        var paint = new Paint();
        var light = new GameObject("GameLight");
        light.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        light.AddComponent<Light>().Intensity = 0.8f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = CameraFollow.StartFieldOfView;
        view.FarClip = 400f;
        camera.AddComponent<MousePickEvent>().mCamera = view;

        // The scenery root sits so that a road segment placed at its offset starts at the world's origin.
        var scene = new GameObject("Scene");
        scene.Transform.Position = -RoadSegmentLayout.SceneOffset;
        var variants = SceneryVariants.Build(scene.Transform, paint);
        foreach (var variant in variants)
        {
            variant.Transform.LocalPosition = RoadSegmentLayout.SceneOffset;
        }

        var barrierWin = Finish<BarrierWin>(BarrierWinPath);
        var winBox = Finish<BarrierWinBoxComponent>(WinBoxPath);
        EngineObject.Instantiate(Resources.Load<Template>(AudioContent.PlayerTemplatePath));

        var holder = new GameObject(nameof(GameRoot));
        holder.SetActive(false);
        var root = holder.AddComponent<GameRoot>();
        root.m_Scene = scene;
        root.m_Scenes = variants;
        root.m_BarrierWin = barrierWin;
        root.m_WinBox = winBox;
        root.m_HallObj = HallStage.Build(paint);
        root.m_RoadObj = RoadSegmentTemplate.Create(paint);
        root.m_GameLight = light;
        root.Screens = new GameScreens(root);
        root.Services = new SdkGameServices();
        holder.SetActive(true);
    }

    private static T Finish<T>(string path)
        where T : Component
    {
        var finish = EngineObject.Instantiate(Resources.Load<Template>(path), Vector3.Zero, Quaternion.Identity);
        return finish.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidDataException($"The finish template \"{path}\" carries no {typeof(T).Name}.");
    }
}
