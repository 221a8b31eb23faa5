/*
 * Sets an image's fill amount or colour and returns the same image for chaining; the overload
 * taking four numbers builds a Color and hands it to the other.
 */
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Framework;

public static class ImageExtension
{
    public static Image FillAmount(this Image selfImage, float fillamount)
    {
        selfImage.FillAmount = fillamount;
        return selfImage;
    }

    public static Image ImageColor(this Image selfImage, Color color)
    {
        selfImage.Color = color;
        return selfImage;
    }

    public static Image ImageColor(this Image selfImage, float r, float g, float b, float a) => selfImage.ImageColor(new Color(r, g, b, a));
}
