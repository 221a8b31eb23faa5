/*
 * Synthesizes the game's sounds and writes each as a WAV file into the given folder, returning 2
 * when the arguments do not fit.
 */
using Quorbel.Content;
using Quorbel.Platform.Audio;

// Content tools. "audio DIR" writes every synthesized clip and the music as WAV files.
if (args is not ["audio", var directory])
{
    Console.Error.WriteLine("usage: quorbel-content audio DIR    write each sound clip and the music loop as DIR/<name>.wav");
    return 2;
}

Directory.CreateDirectory(directory);
// Effects are synthesized one at a time as the loop asks for them, but the music is built right
// here, before the first file is written.
var clips = EffectRecipes.All.Select(pair => new AudioClip(pair.Key, pair.Value(), 1, SoundBuffer.SampleRate))
    .Append(new AudioClip(AudioContent.MusicName, MusicRecipe.Build(), 1, SoundBuffer.SampleRate));
foreach (var clip in clips)
{
    var path = Path.Combine(directory, clip.Name + ".wav");
    using var file = File.Create(path);
    WavWriter.Write(clip, file);
    Console.WriteLine($"{path}  {clip.Length:0.00} s");
}
return 0;
