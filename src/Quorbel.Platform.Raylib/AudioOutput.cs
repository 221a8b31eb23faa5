using Quorbel.Platform.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Plays the host's mix through the sound device: a 44.1 kHz stereo float stream refilled a buffer at a time
/// whenever the device has used one up. Until the device is opened, and when there is none, it drains the mixer like
/// the headless backend, so sounds still end on time.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer (about 46 ms); raylib keeps two and plays one while we fill the other.</summary>
    public const int BufferFrames = 2048;

    private readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    private AudioStream? stream;
    private bool opened;

    /// <summary>Opens the sound device and its stream, once; later calls do nothing.</summary>
    public void Open()
    {
        if (opened)
        {
            return;
        }
        opened = true;
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            return;
        }
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        var created = Rl.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Rl.IsAudioStreamValid(created))
        {
            Rl.CloseAudioDevice();
            return;
        }
        Rl.PlayAudioStream(created);
        stream = created;
    }

    public bool HasDevice => stream is not null;

    public void Submit(AudioMixer mixer)
    {
        if (stream is { } playing)
        {
            Feed(playing, mixer);
        }
        else
        {
            Drain(mixer);
        }
    }

    public void Dispose()
    {
        if (stream is { } playing)
        {
            Rl.UnloadAudioStream(playing);
            Rl.CloseAudioDevice();
        }
    }

    private unsafe void Feed(AudioStream playing, AudioMixer mixer)
    {
        while (Rl.IsAudioStreamProcessed(playing))
        {
            mixer.Mix(buffer);
            fixed (float* samples = buffer)
            {
                Rl.UpdateAudioStream(playing, samples, BufferFrames);
            }
        }
    }

    private void Drain(AudioMixer mixer)
    {
        var frames = mixer.PendingFrames;
        while (frames > 0)
        {
            var chunk = Math.Min(frames, BufferFrames);
            mixer.Mix(buffer.AsSpan(0, chunk * AudioMixer.Channels));
            frames -= chunk;
        }
    }
}
