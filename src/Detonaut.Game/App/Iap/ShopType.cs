/*
 * Keys the catalogue's shops; the config text "coins" maps to Coins.
 */
namespace Detonaut.Manager;

public enum ShopType
{
    Coins = 0,
}
