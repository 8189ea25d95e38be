/*
 * Four outcomes of an ad request, numbered explicitly from 0.
 */
namespace Detonaut.Ads;

public enum AdsResult
{
    NoVideo = 0,
    ShowSuccess = 1,
    ShowCancel = 2,
    ShowError = 3,
}
