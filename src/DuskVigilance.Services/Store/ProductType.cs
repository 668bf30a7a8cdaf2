/*
 * Separates products that can be bought repeatedly from owned ones.
 */
namespace DuskVigilance.Services;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
