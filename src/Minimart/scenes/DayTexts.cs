/*
 * Captions are held as one array per text, with the language as the index, so a caption is found
 * without any lookup by name. DayUi.Localise reads entries 0 to 4 of an array and hands them on in
 * that order. An array with fewer than five entries would fail there with an index error, and
 * swapped entries would show the wrong language.
 */
namespace Minimart.Scenes;

/// <summary>Captions of the day's buttons and panels in the five languages, in <see cref="State.GameLanguage"/> order.</summary>
public static class DayTexts
{
    /// <summary>
    /// Index 0 is English and index 1 Portuguese, so entry 1 here is "ENCERRAR DIA". The readonly
    /// keyword fixes only the array reference; writing to an element would change the caption for
    /// later readers.
    /// </summary>
    public static readonly string[] EndDay = ["END DAY", "ENCERRAR DIA", "إنهاء اليوم", "AKHIRI HARI", "ЗАВЕРШИТЬ ДЕНЬ"];
    public static readonly string[] NextDay = ["NEXT DAY", "PRÓXIMO DIA", "اليوم التالي", "HARI BERIKUTNYA", "СЛЕДУЮЩИЙ ДЕНЬ"];
    public static readonly string[] DaySummary = ["DAY SUMMARY", "RESUMO DO DIA", "ملخص اليوم", "RINGKASAN HARI", "ИТОГИ ДНЯ"];
    public static readonly string[] LevelUp = ["LEVEL UP!", "SUBIU DE NÍVEL!", "ارتفع المستوى!", "NAIK LEVEL!", "НОВЫЙ УРОВЕНЬ!"];
    public static readonly string[] Upgrades = ["UPGRADES", "MELHORIAS", "الترقيات", "PENINGKATAN", "УЛУЧШЕНИЯ"];
    public static readonly string[] ExpandShop = ["EXPAND THE SHOP", "EXPANDIR A LOJA", "توسيع المتجر", "PERLUAS TOKO", "РАСШИРИТЬ МАГАЗИН"];
    /// <summary>
    /// The "II" is written into each of the five texts, so a change to ExpandShop's wording has to
    /// be repeated here by hand.
    /// </summary>
    public static readonly string[] ExpandShopLV2 =
        ["EXPAND THE SHOP II", "EXPANDIR A LOJA II", "توسيع المتجر II", "PERLUAS TOKO II", "РАСШИРИТЬ МАГАЗИН II"];
    public static readonly string[] PaintShop = ["PAINT THE SHOP", "PINTAR A LOJA", "طلاء المتجر", "CAT TOKO", "ПОКРАСИТЬ МАГАЗИН"];
    public static readonly string[] Buy = ["BUY", "COMPRAR", "شراء", "BELI", "КУПИТЬ"];
    public static readonly string[] Owned = ["OWNED", "ADQUIRIDO", "مملوك", "DIMILIKI", "КУПЛЕНО"];
    public static readonly string[] Paint = ["PAINT", "PINTAR", "طلاء", "CAT", "ПОКРАСИТЬ"];
    public static readonly string[] Close = ["CLOSE", "FECHAR", "إغلاق", "TUTUP", "ЗАКРЫТЬ"];
    public static readonly string[] Done = ["DONE", "PRONTO", "تم", "SELESAI", "ГОТОВО"];
    public static readonly string[] ShopColour = ["SHOP COLOUR", "COR DA LOJA", "لون المتجر", "WARNA TOKO", "ЦВЕТ МАГАЗИНА"];
    public static readonly string[] NameYourShop =
        ["NAME YOUR SHOP", "DÊ UM NOME À SUA LOJA", "سمِّ متجرك", "BERI NAMA TOKOMU", "НАЗОВИТЕ СВОЙ МАГАЗИН"];
    public static readonly string[] Confirm = ["CONFIRM", "CONFIRMAR", "تأكيد", "KONFIRMASI", "ПОДТВЕРДИТЬ"];
}
