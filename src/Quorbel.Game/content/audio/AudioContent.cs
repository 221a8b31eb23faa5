using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Audio;

namespace Quorbel.Content;

/// <summary>
/// Registers the synthesized clips under "Audio/" + name, the music under "Audio/music" and the sound player
/// "Prefab/Audio/GameAudio". Samples are synthesized once per process on workers, from <see cref="SynthesizeAhead"/>
/// while the app's window opens or else from registration; every host's clips share them.
/// </summary>
public static class AudioContent
{
    public const string PathPrefix = "Audio/";
    public const string MusicName = "music";
    public const string PlayerTemplatePath = "Prefab/Audio/GameAudio";
    private const float MusicVolume = 0.45f;

    private static readonly MadeOnWorker<float[]> Synthesized = new();

    public static IEnumerable<string> EffectNames => EffectRecipes.All.Keys;

    /// <summary>The music first: it takes longest, and the start scene plays it at once.</summary>
    private static IEnumerable<KeyValuePair<string, Func<float[]>>> Recipes => EffectRecipes.All.Prepend(new(MusicName, MusicRecipe.Build));

    /// <summary>Starts synthesizing every clip on workers, once per process.</summary>
    public static void SynthesizeAhead()
    {
        foreach (var (name, recipe) in Recipes)
        {
            Synthesized.Start(name, recipe);
        }
    }

    public static void Register(ResourceCatalog resources)
    {
        foreach (var (name, recipe) in Recipes)
        {
            var samples = Synthesized.Start(name, recipe);
            resources.RegisterLazy(PathPrefix + name, () => new AudioClip(name, samples.Value, 1, SoundBuffer.SampleRate));
        }
        resources.RegisterTemplate(PlayerTemplatePath, BuildPlayer);
    }

    private static void BuildPlayer(GameObject root)
    {
        var music = Child(root, "AudioBg");
        music.Clip = Resources.Load<AudioClip>(PathPrefix + MusicName);
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnAwake = true;
        var player = root.AddComponent<GameAudio>();
        player.m_AudioBg = music;
        player.m_AudioClip = Child(root, "AudioClip");
        player.m_Clips.AddRange(EffectNames.Select(name => Resources.Load<AudioClip>(PathPrefix + name)));
        root.AddComponent<SoundSwitchKeys>();
    }

    private static AudioSource Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<AudioSource>();
    }
}
