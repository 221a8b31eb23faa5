/*
 * Lists four wave shapes; Sine is zero, hence the default.
 */
namespace Quorbel.Content;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
