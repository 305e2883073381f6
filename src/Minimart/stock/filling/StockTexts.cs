/*
 * Holds fixed notice wordings as shared, immutable StockText records, built once when the class is
 * first used. Arguments are positional strings in the order English, Portuguese, Arabic,
 * Indonesian, Russian, so a swapped pair still compiles but shows the wrong language. Current()
 * picks one by the language setting and gives null outside 0..4, which StockNotices.Show(string?)
 * silently ignores.
 */
namespace Minimart.Stock;

/// <summary>Every notice the boxes, fills and erases show.</summary>
public static class StockTexts
{
    public static readonly StockText SameItem = new("NEED THE SAME ITEM!", "USE O MESMO ITEM!", "استخدم نفس العنصر!",
        "GUNAKAN BARANG YANG SAMA!", "ИСПОЛЬЗУЙТЕ ТОТ ЖЕ ТОВАР! ");

    public static readonly StockText ShelfFull = new("SHELF IS FULL", "A PRATELEIRA ESTÁ CHEIA", "الرف ممتلئ", "RAK PENUH",
        "ПОЛКА ЗАПОЛНЕНА");

    public static readonly StockText NotAllowed = new("THIS ITEM CANT BE PLACED HERE", "ESTE ITEM NÃO PODE SER COLOCADO AQUI",
        "لا يمكن وضع هذا العنصر هنا ", "BARANG INI TIDAK BISA DITEMPATKAN DI SINI", "ЭТОТ ПРЕДМЕТ НЕЛЬЗЯ РАЗМЕСТИТЬ ЗДЕСЬ");

    public static readonly StockText EmptyBox = new("EMPTY BOX", "CAIXA VAZIA", "صندوق فارغ", "KOTAK KOSONG", "ПУСТАЯ КОРОБКА ");

    /// <summary>
    /// EnglishOnly repeats the string in all five places, so languages 0 to 4 give the same text.
    /// StockNotices.WaitEmployee, which SetClick shows, is a separate constant; rewording one
    /// leaves the other unchanged.
    /// </summary>
    public static readonly StockText WaitEmployee = StockText.EnglishOnly("WAIT TILL EMPLOYEE FINISH!");

    public static readonly StockText SaveInProgress = StockText.EnglishOnly("Save in progress, please wait!");

    public static readonly StockText WaitRestocker = new("Wait till restocker finish!", "Espere até o reabastecedor terminar!",
        "انتظر حتى ينتهي المعيد التخزين!", "Tunggu sampai pengisi ulang selesai!", "Подождите, пока пополнитель закончит!");

    /// <summary>An erase refused because a customer has an item of the section on its list.</summary>
    public static readonly StockText CustomerWants = new("A CUSTOMER WANTS THIS ITEM!", "UM CLIENTE QUER ESTE ITEM!",
        "أحد الزبائن يريد هذا العنصر!", "ADA PELANGGAN YANG MENGINGINKAN BARANG INI!", "ЭТОТ ТОВАР НУЖЕН ПОКУПАТЕЛЮ!");
}
