using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>What customers say as notices, in the five languages in <see cref="GameLanguage"/> order.</summary>
public static class CustomerTexts
{
    public static readonly string[] EmptyShop =
    [
        "The shop is empty! No items to buy.",
        "A loja está vazia! Não há itens para comprar!",
        "المتجر فارغ! لا يوجد أشياء للشراء",
        "Toko ini kosong! Tidak ada barang untuk dibeli!",
        "Магазин пуст! Нет товаров для покупки!",
    ];

    public static readonly string[] TooExpensive =
    [
        "I see pricy items here, sorry but I come back later when you set cheaper prices!",
        "Vejo itens caros aqui, desculpe, mas eu volto mais tarde quando você colocar preços mais baratos!",
        "أرى هنا أغراض باهظة الثمن، آسف لكن سأعود لاحقًا عندما تحدد أسعارًا أرخص!",
        "Saya melihat barang-barang mahal di sini, maaf tapi saya akan kembali lagi ketika Anda menetapkan harga yang lebih murah!",
        "Я вижу здесь дорогие товары, извините, но я вернусь позже, когда вы установите более низкие цены!",
    ];

    public static readonly string[] Closed =
    [
        "The shop is closed! I come back later.",
        "A loja está fechada! Eu volto mais tarde.",
        "المتجر مغلق! سأعود لاحقًا.",
        "Toko ini tutup! Saya akan kembali nanti.",
        "Магазин закрыт! Я вернусь позже.!",
    ];

    /// <summary>Followed by the machine's profit per use with two decimals.</summary>
    public static readonly string[] VendingProfit =
    [
        "VENDING MACHINE PROFIT: $",
        "LUCRO DA MÁQUINA DE VENDAS: $",
        "أرباح آلة البيع: $",
        "KEUNTUNGAN MESIN VENDING: $",
        "ПРИБЫЛЬ ОТ ТОРГОВОГО АВТОМАТА: $",
    ];

    /// <summary>Shows the text in the current language; nothing for a language outside the five.</summary>
    public static void Show(string[] text, string suffix = "")
    {
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (!notices.Exists()) return;
        if (GameLanguage.Pick(text[0], text[1], text[2], text[3], text[4]) is { } message) notices.ShowNotification(message + suffix);
    }
}
