/*
 * Switches the loading picture on and off through static calls that reach the current instance's
 * image, doing nothing when there is no instance or no image was found; waking, as the instance or
 * as a copy, hides it.
 */
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The full-screen picture "ImgLoadingScreen" shown while the next scene loads.</summary>
public sealed class LoadingScreenC : SingleInstanceBehaviour<LoadingScreenC>
{
    public const string ImageObjectName = "ImgLoadingScreen";

    public GameObject? LoadingScreenImage;

    protected override void BeforeInstanceCheck() => LoadingScreenImage = Runtime.Find(ImageObjectName);

    protected override void AwakeAsInstance()
    {
        LoadingScreenImage?.SetActive(false);
        Hide();
    }

    protected override void AwakeAsCopy() => Hide();

    public static void Show() => Instance?.LoadingScreenImage?.SetActive(true);

    public static void Hide() => Instance?.LoadingScreenImage?.SetActive(false);
}
