using Detonaut.Platform.Logging;
using Engine.Strategy;

namespace Detonaut.Manager;

/// <summary>
/// The catalogue read once from "Configs/iap_config": a later shop of the same type replaces an
/// earlier one. A document that is missing, not JSON, or names a shop type other than "coins"
/// fails the loading, naming the document and the value.
/// </summary>
public sealed class DefaultIapManager : IapManager
{
    public const string Path = "Configs/iap_config";

    /// <summary>More packages than any shop could show are a content error.</summary>
    public const int MaxElements = 64;

    /// <summary>The most coins one package gives, so that no reward can wrap the wallet.</summary>
    public const int MaxAmount = 1_000_000;

    private static readonly TypeTable<ShopType> ShopTypes = new("a shop type", [KeyValuePair.Create("coins", ShopType.Coins)]);

    private readonly Func<string> readDocument;
    private readonly ILog log;
    private Task<bool>? initializationTask;
    private IAPConfig? iapConfig;

    public DefaultIapManager(Func<string>? readDocument = null, ILog? log = null)
    {
        this.readDocument = readDocument ?? (() => ConfigResources.ReadText(Path));
        this.log = log ?? Log.Current;
    }

    public override int CoinsPackageCount => CoinsShop?.Elements.Length ?? 0;

    private EntityShop? CoinsShop => iapConfig is not null && iapConfig.EntityShops.TryGetValue(ShopType.Coins, out var shop) ? shop : null;

    public override Task<bool> Initialize() => initializationTask ??= Load();

    public override ElementShop? GetCoinsPackage(int index)
    {
        if (CoinsShop is { } shop && (uint)index < (uint)shop.Elements.Length)
        {
            return shop.Elements[index];
        }

        log.Error($"{Path}: the coins shop has no package {index} (it lists {CoinsPackageCount}).");
        return null;
    }

    /// <summary>Parses a catalogue document; a content error throws, naming it.</summary>
    public static IAPConfig Parse(string document, string json) =>
        ConfigNode.ReadDocument(document, json, root =>
        {
            var shops = new List<EntityShop>();
            foreach (var shop in root.RequireArray("shops", MaxElements))
            {
                var type = shop.Require("type").AsType(ShopTypes);
                var elements = new List<ElementShop>();
                foreach (var element in shop.RequireArray("elements", MaxElements))
                {
                    elements.Add(new ElementShop
                    {
                        Package = element.OptionalString("Package", string.Empty),
                        Amount = element.TryGet("Amount", out var amount) ? amount.AsInt(0, MaxAmount, "a coin amount") : 0,
                        Price = element.TryGet("Price", out var price) ? price.AsFloat() : 0f,
                    });
                }

                shops.Add(new EntityShop(type, elements.ToArray()));
            }

            return new IAPConfig(shops.ToArray());
        });

    private Task<bool> Load()
    {
        try
        {
            iapConfig = Parse(Path, readDocument());
            return Task.FromResult(true);
        }
        catch (Exception ex)
        {
            return Task.FromException<bool>(ex);
        }
    }

    /// <summary>The parsed catalogue: its shops by type.</summary>
    public sealed class IAPConfig
    {
        public IAPConfig(EntityShop[] shops)
        {
            foreach (var shop in shops)
            {
                EntityShops[shop.Type] = shop;
            }
        }

        public Dictionary<ShopType, EntityShop> EntityShops { get; } = new();
    }
}
