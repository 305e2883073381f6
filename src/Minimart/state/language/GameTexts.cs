/*
 * Holds the game's wording as static fields, each made by one Row call that builds a LocalText
 * from a key and five literals and enters it in a shared table. The field initialisers run from
 * top to bottom when the class is first used, so the table must be created before the first row.
 * Code reads a text through its field, or by key: Find answers null for an unknown key, while Get
 * throws. Both ways reach the same object, since Row returns the one it stored. A repeated key
 * stops the class from initialising, so no text at all could then be read.
 */
namespace Minimart.State;

/// <summary>
/// Every text the game shows in five languages, one row a text, in <see cref="GameLanguage"/> order.
/// Texts that exist in English only are written where they are used.
/// </summary>
public static class GameTexts
{
    /// <summary>
    /// Has to stay above every row: static initialisers run in the order they are written, and a
    /// Row call made while this is still null would fail and take the whole class down with it.
    /// Keys are compared ordinally, so case counts and the culture plays no part: "Fill" is found,
    /// "fill" is not. Only Row adds entries and nothing removes them, which is what lets All give
    /// the texts back in row order.
    /// </summary>
    private static readonly Dictionary<string, LocalText> Table = new(StringComparer.Ordinal);

    // ---- boot ----
    /// <summary>Each language's own name: the chooser shows every column at once.</summary>
    public static readonly LocalText LanguageName =
        Row("LanguageName", "English", "Português (Brasil)", "العربية", "Bahasa Indonesia", "Русский");
    /// <summary>
    /// The key string, not the field's name, is what Find and Get look up, and nothing checks that
    /// the two agree. Renaming the field alone leaves Get("Start") working; changing the string
    /// alone breaks such a lookup at run time without a compile error.
    /// </summary>
    public static readonly LocalText Start = Row("Start", "START", "INICIAR", "ابدأ", "MULAI", "НАЧАТЬ");

    // ---- what went wrong with the saves (shown on the boot screen) ----
    public static readonly LocalText SaveRestored = Row("SaveRestored",
        "A save file was damaged. Your shop was restored from its backup copy; the last moments before it may be missing.",
        "Um arquivo de salvamento estava danificado. Sua loja foi restaurada da cópia de segurança; os últimos momentos antes disso podem estar faltando.",
        "كان أحد ملفات الحفظ تالفًا. تمت استعادة متجرك من النسخة الاحتياطية، وقد تكون آخر اللحظات قبلها مفقودة.",
        "Sebuah file simpanan rusak. Tokomu dipulihkan dari salinan cadangannya; momen terakhir sebelumnya mungkin hilang.",
        "Файл сохранения был повреждён. Магазин восстановлен из резервной копии; последние изменения перед этим могли пропасть.");
    /// <summary>
    /// Says that everything is gone, unlike SaveRestored, where a backup was found, and
    /// SaveContentLost, where only the contents of some shelves or boxes are missing. The three
    /// make different promises to the player, so one must not be shown in another's place.
    /// </summary>
    public static readonly LocalText SaveLost = Row("SaveLost",
        "Your save was damaged and no good copy was left. The shop starts anew, with the start money.",
        "Seu salvamento estava danificado e não restou nenhuma cópia boa. A loja recomeça do zero, com o dinheiro inicial.",
        "كان ملف الحفظ تالفًا ولم تبقَ منه نسخة سليمة. يبدأ المتجر من جديد مع مال البداية.",
        "Simpananmu rusak dan tidak ada salinan yang utuh. Toko dimulai dari awal, dengan uang awal.",
        "Сохранение повреждено, и целой копии не осталось. Магазин начинается заново, со стартовыми деньгами.");
    /// <summary>
    /// The loss is limited to what shelves or boxes held; the shop itself carries on. It therefore
    /// says nothing of start money, which belongs to SaveLost alone.
    /// </summary>
    public static readonly LocalText SaveContentLost = Row("SaveContentLost",
        "Part of your save was damaged and no good copy was left: what some shelves or boxes held is gone.",
        "Parte do seu salvamento estava danificada e não restou nenhuma cópia boa: o conteúdo de algumas prateleiras ou caixas se perdeu.",
        "تلف جزء من ملف الحفظ ولم تبقَ منه نسخة سليمة: فُقد محتوى بعض الرفوف أو الصناديق.",
        "Sebagian simpananmu rusak dan tidak ada salinan yang utuh: isi beberapa rak atau kotak hilang.",
        "Часть сохранения повреждена, и целой копии не осталось: содержимое некоторых полок или коробок пропало.");
    /// <summary>
    /// For a save interrupted midway whose record is damaged, where the shop was moved back to the
    /// save before it. SaveJournalSetAside also speaks of a damaged record, but there the shop was
    /// left as already saved. This one states the loss as certain ("are missing"), the other only
    /// as possible ("may be missing").
    /// </summary>
    public static readonly LocalText SaveTakenBack = Row("SaveTakenBack",
        "The game was closed in the middle of a save and its record was damaged. Your shop was brought back to the save before it; the last moments of play are missing.",
        "O jogo foi fechado no meio de um salvamento e o registro dele estava danificado. Sua loja voltou ao salvamento anterior; os últimos momentos de jogo se perderam.",
        "أغلقت اللعبة أثناء الحفظ وتلف سجله. أعيد متجرك إلى الحفظ السابق، وفُقدت آخر لحظات اللعب.",
        "Permainan tertutup di tengah penyimpanan dan catatannya rusak. Tokomu dikembalikan ke simpanan sebelumnya; momen terakhir permainan hilang.",
        "Игра закрылась посреди сохранения, и его запись повреждена. Магазин возвращён к предыдущему сохранению; последние минуты игры потеряны.");
    /// <summary>
    /// The damaged record was put aside and the earlier save stands untouched, so the text says "as
    /// it was saved before" and not "brought back", the wording of SaveTakenBack. Keep that
    /// difference in all five languages when editing either row.
    /// </summary>
    public static readonly LocalText SaveJournalSetAside = Row("SaveJournalSetAside",
        "A save that was cut short left a damaged record, which was set aside. Your shop is as it was saved before; the last moments of play may be missing.",
        "Um salvamento interrompido deixou um registro danificado, que foi separado. Sua loja está como no salvamento anterior; os últimos momentos de jogo podem estar faltando.",
        "ترك حفظ لم يكتمل سجلًا تالفًا، فوُضع جانبًا. متجرك كما حُفظ من قبل، وقد تكون آخر لحظات اللعب مفقودة.",
        "Penyimpanan yang terputus meninggalkan catatan rusak, yang telah disisihkan. Tokomu seperti simpanan sebelumnya; momen terakhir permainan mungkin hilang.",
        "Прерванное сохранение оставило повреждённую запись, она отложена в сторону. Магазин такой, каким был сохранён раньше; последние минуты игры могли пропасть.");
    /// <summary>Names <see cref="SaveGameData.MaxLooseBoxes"/>; shown in the shop, as the boxes are set out there.</summary>
    public static readonly LocalText SaveTooManyBoxes = Row("SaveTooManyBoxes",
        "Your save lists more loose boxes than the shop can hold: only the first 1,000 were set out; the rest stay in the save.",
        "Seu salvamento lista mais caixas soltas do que a loja comporta: só as primeiras 1.000 foram colocadas; as demais continuam no salvamento.",
        "يذكر ملف الحفظ صناديق أكثر مما يتسع له المتجر: وُضعت أول 1000 صندوق فقط، وبقي الباقي في ملف الحفظ.",
        "Simpananmu mencatat lebih banyak kotak lepas daripada yang muat di toko: hanya 1.000 kotak pertama yang ditaruh; sisanya tetap ada di simpanan.",
        "В сохранении больше отдельных коробок, чем помещается в магазине: выставлены только первые 1000, остальные остались в сохранении.");
    /// <summary>
    /// About writing, where the notices above it are about what was found in the saves. It is in
    /// the present tense because it describes a state that lasts while the folder stays unwritable,
    /// not a single event that is over.
    /// </summary>
    public static readonly LocalText SaveNotWritable = Row("SaveNotWritable",
        "Your progress is not being saved: the save folder cannot be written.",
        "Seu progresso não está sendo salvo: não é possível gravar na pasta de salvamento.",
        "لا يتم حفظ تقدمك: لا يمكن الكتابة في مجلد الحفظ.",
        "Progresmu tidak sedang disimpan: folder simpanan tidak dapat ditulisi.",
        "Ваш прогресс не сохраняется: в папку сохранений нельзя записать.");

    // ---- the day's buttons and panels ----
    public static readonly LocalText EndDay = Row("EndDay", "END DAY", "ENCERRAR DIA", "إنهاء اليوم", "AKHIRI HARI", "ЗАВЕРШИТЬ ДЕНЬ");
    /// <summary>
    /// Capitals are typed into the literals of this group; Row stores the strings exactly as given
    /// and changes no case. A new caption has to be written in capitals in the four languages that
    /// have them, or it will stand out from its neighbours.
    /// </summary>
    public static readonly LocalText NextDay = Row("NextDay", "NEXT DAY", "PRÓXIMO DIA", "اليوم التالي", "HARI BERIKUTNYA", "СЛЕДУЮЩИЙ ДЕНЬ");
    public static readonly LocalText DaySummary = Row("DaySummary", "DAY SUMMARY", "RESUMO DO DIA", "ملخص اليوم", "RINGKASAN HARI", "ИТОГИ ДНЯ");
    public static readonly LocalText LevelUp = Row("LevelUp", "LEVEL UP!", "SUBIU DE NÍVEL!", "ارتفع المستوى!", "NAIK LEVEL!", "НОВЫЙ УРОВЕНЬ!");
    public static readonly LocalText Upgrades = Row("Upgrades", "UPGRADES", "MELHORIAS", "الترقيات", "PENINGKATAN", "УЛУЧШЕНИЯ");
    public static readonly LocalText ExpandShop =
        Row("ExpandShop", "EXPAND THE SHOP", "EXPANDIR A LOJA", "توسيع المتجر", "PERLUAS TOKO", "РАСШИРИТЬ МАГАЗИН");
    /// <summary>
    /// Differs from ExpandShop only by the " II" at the end, in every language. Rewording one of
    /// the two means rewording the other, or the two expansions stop reading as a pair.
    /// </summary>
    public static readonly LocalText ExpandShopLV2 =
        Row("ExpandShopLV2", "EXPAND THE SHOP II", "EXPANDIR A LOJA II", "توسيع المتجر II", "PERLUAS TOKO II", "РАСШИРИТЬ МАГАЗИН II");
    /// <summary>In the second expansion's buy button's place until the first expansion is owned.</summary>
    public static readonly LocalText ExpandFirst =
        Row("ExpandFirst", "EXPAND THE SHOP FIRST", "EXPANDA A LOJA ANTES", "وسع المتجر أولا", "PERLUAS TOKO DULU", "СНАЧАЛА РАСШИРЬТЕ");
    /// <summary>
    /// The title of the offer, while Paint further down is the bare verb. They are separate rows
    /// because a translation of the title cannot be cut down to the verb in code: Indonesian has
    /// "CAT TOKO" and "CAT", Russian "ПОКРАСИТЬ МАГАЗИН" and "ПОКРАСИТЬ".
    /// </summary>
    public static readonly LocalText PaintShop = Row("PaintShop", "PAINT THE SHOP", "PINTAR A LOJA", "طلاء المتجر", "CAT TOKO", "ПОКРАСИТЬ МАГАЗИН");
    public static readonly LocalText Buy = Row("Buy", "BUY", "COMPRAR", "شراء", "BELI", "КУПИТЬ");
    /// <summary>
    /// A state and not a command, unlike Buy: it says that the purchase has already been made. The
    /// Portuguese and Russian words are participles with a fixed gender and number, so check that
    /// they still fit before using the row for another kind of thing.
    /// </summary>
    public static readonly LocalText Owned = Row("Owned", "OWNED", "ADQUIRIDO", "مملوك", "DIMILIKI", "КУПЛЕНО");
    public static readonly LocalText Paint = Row("Paint", "PAINT", "PINTAR", "طلاء", "CAT", "ПОКРАСИТЬ");
    public static readonly LocalText Close = Row("Close", "CLOSE", "FECHAR", "إغلاق", "TUTUP", "ЗАКРЫТЬ");
    // ---- the Esc menu ----
    public static readonly LocalText Resume = Row("Resume", "RESUME", "CONTINUAR", "استئناف", "LANJUTKAN", "ПРОДОЛЖИТЬ");
    /// <summary>
    /// Shares its Portuguese, Indonesian and Russian literals with Leave, the checkout's row, but
    /// differs from it in English and Arabic. Rows may repeat each other's literals freely, as only
    /// the key has to be unique; merging the two would change what English and Arabic players read.
    /// </summary>
    public static readonly LocalText Quit = Row("Quit", "QUIT", "SAIR", "خروج", "KELUAR", "ВЫЙТИ");
    public static readonly LocalText Done = Row("Done", "DONE", "PRONTO", "تم", "SELESAI", "ГОТОВО");
    public static readonly LocalText ShopColour = Row("ShopColour", "SHOP COLOUR", "COR DA LOJA", "لون المتجر", "WARNA TOKO", "ЦВЕТ МАГАЗИНА");
    public static readonly LocalText NameYourShop =
        Row("NameYourShop", "NAME YOUR SHOP", "DÊ UM NOME À SUA LOJA", "سمِّ متجرك", "BERI NAMA TOKOMU", "НАЗОВИТЕ СВОЙ МАГАЗИН");
    public static readonly LocalText Confirm = Row("Confirm", "CONFIRM", "CONFIRMAR", "تأكيد", "KONFIRMASI", "ПОДТВЕРДИТЬ");

    // ---- the day-end summary and the level bar (a number follows each) ----
    public static readonly LocalText CustomerServed =
        Row("CustomerServed", "Customer Served: ", "Cliente Atendido: ", "العميل المخدوم: ", "Pelanggan Dilayani: ", "Обслуженный Клиент: ");
    /// <summary>
    /// The exception in this group: the amount "$0" is already in the text, so nothing may be
    /// appended. Adding a formatted zero would give "Profit: $00.00".
    /// </summary>
    public static readonly LocalText ProfitNone = Row("ProfitNone", "Profit: $0", "Lucro: $0", "الربح: $0", "Keuntungan: $0", "Прибыль: $0");
    /// <summary>
    /// Ends in the dollar sign with no blank after it, so the number is joined on directly:
    /// "Profit: $" and "12.50" make "Profit: $12.50". A sign or a currency mark added by the caller
    /// would appear a second time or in the wrong place.
    /// </summary>
    public static readonly LocalText Profit = Row("Profit", "Profit: $", "Lucro: $", "الربح: $", "Keuntungan: $", "Прибыль: $");
    public static readonly LocalText SatisfiedCustomer =
        Row("SatisfiedCustomer", "Satisfied Customer: ", "Cliente Satisfeito: ", "العميل المُرضى: ", "Pelanggan Puas: ", "Довольный Клиент: ");
    /// <summary>
    /// The blank after the colon is part of the text, here and in the two other customer counts.
    /// Trimming it would turn "Unsatisfied Customer: 3" into "Unsatisfied Customer:3", since the
    /// number is joined on without a separator of its own.
    /// </summary>
    public static readonly LocalText UnsatisfiedCustomer = Row("UnsatisfiedCustomer", "Unsatisfied Customer: ", "Cliente Insatisfeito: ",
        "العميل غير المُرضى: ", "Pelanggan Tidak Puas: ", "Недовольный Клиент: ");
    /// <summary>
    /// The English label carries its own minus before the dollar sign, so the amount that follows
    /// has to be positive: 50 reads "RENT: -$50", while -50 would read "RENT: -$-50". The same
    /// holds for BillsCharged.
    /// </summary>
    public static readonly LocalText RentCharged = Row("RentCharged", "RENT: -$", "ALUGUEL: -$", "الإيجار: -$", "SEWA: -$", "АРЕНДА: $");
    public static readonly LocalText BillsCharged = Row("BillsCharged", "BILLS: -$", "CONTAS: -$", "الفواتير: -$", "TAGIHAN: -$", "СЧЕТА: $");
    /// <summary>
    /// Stands in for RentCharged when there is no charge to show as a deduction, so its English
    /// label has no minus: a zero reads "RENT: $0" and not "RENT: -$0". BillsFree is the same for
    /// the bills.
    /// </summary>
    public static readonly LocalText RentFree = Row("RentFree", "RENT: $", "ALUGUEL: $", "الإيجار: $", "SEWA: $", "АРЕНДА: $");
    public static readonly LocalText BillsFree = Row("BillsFree", "BILLS: $", "CONTAS: $", "الفواتير: $", "TAGIHAN: $", "СЧЕТА: $");
    /// <summary>
    /// A whole sentence, although it stands among labels that a number follows. It names no amount
    /// of experience, so the size of the bonus can change without touching the five literals.
    /// </summary>
    public static readonly LocalText EndDayBonus = Row("EndDayBonus", "END DAY BONUS XP RECEIVED!", "BÔNUS DE FIM DE DIA XP RECEBIDO!",
        "مكافأة نهاية اليوم XP تم استلامها!", "BONUS AKHIR HARI XP DITERIMA!", "ПОЛУЧЕН БОНУС XP ЗА ЗАВЕРШЕНИЕ ДНЯ!");
    /// <summary>
    /// XPFill joins the level straight on, so the trailing blank is what separates them: "STORE
    /// LEVEL " and 7 give "STORE LEVEL 7". It also keeps the string it last used and rebuilds its
    /// label when it gets a different string object, so a language change is noticed by reference
    /// and not by comparing characters. When the current text is null, the label on screen is left
    /// as it was.
    /// </summary>
    public static readonly LocalText StoreLevel = Row("StoreLevel", "STORE LEVEL ", "NÍVEL DA LOJA ", "مستوى المتجر ", "TINGKAT TOKO ", "УРОВЕНЬ МАГАЗИНА ");

    // ---- the context buttons and tools ----
    public static readonly LocalText Interact = Row("Interact", "Interact", "Interagir", "تفاعل", "Berinteraksi", "Взаимодействовать");
    /// <summary>
    /// These captions are in sentence case, unlike the capitals of the panels, and the case comes
    /// from the literals alone. Keep new context buttons in the same style, since nothing adjusts
    /// them later.
    /// </summary>
    public static readonly LocalText PickUp = Row("PickUp", "Pick up", "Pegar", "التقاط", "Ambil", "Поднять");
    public static readonly LocalText Drop = Row("Drop", "Drop", "Soltar", "إسقاط", "Letakkan", "Положить");
    public static readonly LocalText Fill = Row("Fill", "Fill", "Encher", "ملء", "Isi", "Заполнить");
    public static readonly LocalText Move = Row("Move", "Move", "Mover", "نقل", "Pindahkan", "Переместить");
    public static readonly LocalText Unpack = Row("Unpack", "Unpack", "Desembalar", "فك التغليف", "Buka", "Распаковать");
    public static readonly LocalText ChangePrice = Row("ChangePrice", "Change price", "Mudar preço", "تغيير السعر", "Ubah harga", "Изменить цену");
    /// <summary>
    /// Erase and EraseAll need separate rows although the second begins with the first in each
    /// language: the added word is part of the translation, so "all" must not be joined on in code.
    /// The checkout's Clear has the same Arabic literal as Erase, but a different English and
    /// Russian one.
    /// </summary>
    public static readonly LocalText Erase = Row("Erase", "Erase", "Apagar", "مسح", "Hapus", "Стереть");
    public static readonly LocalText EraseAll = Row("EraseAll", "Erase all", "Apagar tudo", "مسح الكل", "Hapus semua", "Стереть всё");
    public static readonly LocalText Destroy = Row("Destroy", "Destroy", "Destruir", "تدمير", "Hancurkan", "Уничтожить");
    public static readonly LocalText Eraser = Row("Eraser", "Eraser", "Borracha", "ممحاة", "Penghapus", "Ластик");
    /// <summary>
    /// Names the empty-handed choice next to Eraser, so it is a noun, while most rows around it are
    /// commands such as Drop or Move.
    /// </summary>
    public static readonly LocalText Hands = Row("Hands", "Hands", "Mãos", "اليدين", "Tangan", "Руки");
    public static readonly LocalText Place = Row("Place", "Place", "Colocar", "وضع", "Tempatkan", "Разместить");

    // ---- the settings panel and the developer panel ----
    public static readonly LocalText Settings = Row("Settings", "SETTINGS", "CONFIGURAÇÕES", "الإعدادات", "PENGATURAN", "НАСТРОЙКИ");
    public static readonly LocalText LookHorizontal =
        Row("LookHorizontal", "LOOK LEFT / RIGHT", "OLHAR ESQUERDA / DIREITA", "النظر يمينًا ويسارًا", "LIHAT KIRI / KANAN", "ОБЗОР ВЛЕВО / ВПРАВО");
    public static readonly LocalText LookVertical =
        Row("LookVertical", "LOOK UP / DOWN", "OLHAR CIMA / BAIXO", "النظر للأعلى وللأسفل", "LIHAT ATAS / BAWAH", "ОБЗОР ВВЕРХ / ВНИЗ");
    public static readonly LocalText CheckoutLook =
        Row("CheckoutLook", "CHECKOUT LOOK", "VISÃO NO CAIXA", "النظر عند الصندوق", "PANDANGAN DI KASIR", "ОБЗОР У КАССЫ");
    public static readonly LocalText RenderScale =
        Row("RenderScale", "RENDER SCALE", "ESCALA DE RENDERIZAÇÃO", "دقة العرض", "SKALA RENDER", "МАСШТАБ ОТРИСОВКИ");
    public static readonly LocalText Textures = Row("Textures", "TEXTURES", "TEXTURAS", "الخامات", "TEKSTUR", "ТЕКСТУРЫ");
    /// <summary>
    /// Worded to agree with Textures: Portuguese "ALTAS" is feminine plural like "TEXTURAS", and
    /// Russian "ВЫСОКИЕ" is plural like "ТЕКСТУРЫ". Using this row or TexturesLow as a general
    /// "high" or "low" for another setting could be wrong in those languages; give that setting its
    /// own rows.
    /// </summary>
    public static readonly LocalText TexturesHigh = Row("TexturesHigh", "HIGH", "ALTAS", "عالية", "TINGGI", "ВЫСОКИЕ");
    public static readonly LocalText TexturesLow = Row("TexturesLow", "LOW", "BAIXAS", "منخفضة", "RENDAH", "НИЗКИЕ");
    /// <summary>
    /// Names both states at once, so the caption stays true whether the music plays or not and
    /// needs no second row. It cannot tell the player which state is in force; that has to be shown
    /// by something else.
    /// </summary>
    public static readonly LocalText Music = Row("Music", "MUSIC ON / OFF", "MÚSICA LIGA / DESLIGA", "تشغيل / إيقاف الموسيقى", "MUSIK NYALA / MATI", "МУЗЫКА ВКЛ / ВЫКЛ");
    public static readonly LocalText LoadRewardAd =
        Row("LoadRewardAd", "GET A REWARD AD", "ANÚNCIO PREMIADO", "جلب إعلان بمكافأة", "AMBIL IKLAN BERHADIAH", "РЕКЛАМА С НАГРАДОЙ");
    /// <summary>
    /// The reward of 250 is written into all five literals, not filled in from a value. If the
    /// amount paid out changes, each of them must change too, or the button promises the wrong sum.
    /// The Arabic text has the plus after the amount in string order, which the usual right-to-left
    /// layout shows on the left of the number.
    /// </summary>
    public static readonly LocalText WatchRewardAd =
        Row("WatchRewardAd", "WATCH AD: +250$", "VER ANÚNCIO: +250$", "شاهد الإعلان: 250$+", "TONTON IKLAN: +250$", "СМОТРЕТЬ РЕКЛАМУ: +250$");
    public static readonly LocalText ShowAd = Row("ShowAd", "SHOW AD", "MOSTRAR ANÚNCIO", "عرض إعلان", "TAMPILKAN IKLAN", "ПОКАЗАТЬ РЕКЛАМУ");
    public static readonly LocalText Community = Row("Community", "COMMUNITY", "COMUNIDADE", "المجتمع", "KOMUNITAS", "СООБЩЕСТВО");
    public static readonly LocalText Developer = Row("Developer", "DEVELOPER", "DESENVOLVEDOR", "المطوّر", "PENGEMBANG", "РАЗРАБОТЧИК");
    public static readonly LocalText SingleShelf = Row("SingleShelf", "SINGLE SHELF", "PRATELEIRA SIMPLES", "رف مفرد", "RAK TUNGGAL", "ОДИНАРНЫЙ СТЕЛЛАЖ");
    public static readonly LocalText DoubleShelf = Row("DoubleShelf", "DOUBLE SHELF", "PRATELEIRA DUPLA", "رف مزدوج", "RAK GANDA", "ДВОЙНОЙ СТЕЛЛАЖ");
    public static readonly LocalText Fridge = Row("Fridge", "FRIDGE", "GELADEIRA", "ثلاجة", "KULKAS", "ХОЛОДИЛЬНИК");
    /// <summary>
    /// The step of one is part of the text, so the caption fits only a button that raises the level
    /// by exactly one. As in WatchRewardAd, the Arabic literal has its plus after the number.
    /// </summary>
    public static readonly LocalText LevelPlusOne = Row("LevelPlusOne", "LEVEL +1", "NÍVEL +1", "المستوى 1+", "LEVEL +1", "УРОВЕНЬ +1");
    public static readonly LocalText SpawnBox = Row("SpawnBox", "SPAWN BOX", "CRIAR CAIXA", "إنشاء صندوق", "BUAT KOTAK", "СОЗДАТЬ КОРОБКУ");
    /// <summary>
    /// The caption of a field in which an item's name goes, not the name of any item. An entry's
    /// own name comes from GameLanguage.ItemName, which picks among the five names held by the
    /// entry.
    /// </summary>
    public static readonly LocalText ItemName = Row("ItemName", "Item name", "Nome do item", "اسم السلعة", "Nama barang", "Название товара");
    /// <summary>
    /// The range 1 to 8 is spelled out in each literal and is not tied to the code that checks the
    /// amount. Whoever changes the accepted range has to edit all five; BoxesOfEight repeats the
    /// figure 8 in the same way.
    /// </summary>
    public static readonly LocalText Amount = Row("Amount", "Amount (1-8)", "Quantidade (1-8)", "الكمية (1-8)", "Jumlah (1-8)", "Количество (1-8)");
    // ---- what customers say as they leave (the vending notice is followed by the profit) ----
    public static readonly LocalText EmptyShop = Row("EmptyShop", "The shop is empty! No items to buy.",
        "A loja está vazia! Não há itens para comprar!", "المتجر فارغ! لا يوجد أشياء للشراء",
        "Toko ini kosong! Tidak ada barang untuk dibeli!", "Магазин пуст! Нет товаров для покупки!");
    /// <summary>
    /// Names no item and no price, so it can be shown as it stands. TooPricyReview is the one for a
    /// single product: it starts with a blank and needs the item's name in front of it.
    /// </summary>
    public static readonly LocalText TooExpensive = Row("TooExpensive",
        "I see pricy items here, sorry but I come back later when you set cheaper prices!",
        "Vejo itens caros aqui, desculpe, mas eu volto mais tarde quando você colocar preços mais baratos!",
        "أرى هنا أغراض باهظة الثمن، آسف لكن سأعود لاحقًا عندما تحدد أسعارًا أرخص!",
        "Saya melihat barang-barang mahal di sini, maaf tapi saya akan kembali lagi ketika Anda menetapkan harga yang lebih murah!",
        "Я вижу здесь дорогие товары, извините, но я вернусь позже, когда вы установите более низкие цены!");
    public static readonly LocalText ShopClosed = Row("ShopClosed", "The shop is closed! I come back later.",
        "A loja está fechada! Eu volto mais tarde.", "المتجر مغلق! سأعود لاحقًا.", "Toko ini tutup! Saya akan kembali nanti.",
        "Магазин закрыт! Я вернусь позже.!");
    /// <summary>
    /// Unlike the three sentences before it, this is the start of a text: the profit is joined on
    /// after the dollar sign, so 12.50 gives "VENDING MACHINE PROFIT: $12.50".
    /// </summary>
    public static readonly LocalText VendingProfit = Row("VendingProfit", "VENDING MACHINE PROFIT: $",
        "LUCRO DA MÁQUINA DE VENDAS: $", "أرباح آلة البيع: $", "KEUNTUNGAN MESIN VENDING: $", "ПРИБЫЛЬ ОТ ТОРГОВОГО АВТОМАТА: $");

    // ---- the shop sign and the checkout ----
    public static readonly LocalText ShopOpened = Row("ShopOpened", "SHOP OPENED!", "LOJA ABERTA!", "المتجر مفتوح", "TOKO DIBUKA!", "МАГАЗИН ОТКРЫТ!");
    /// <summary>
    /// The shop's own sign, the counterpart of ShopOpened, while ShopClosed is what a customer says
    /// on finding the shop shut. The key cannot be "ShopClosed" as well, because Row throws on a
    /// key that is already in the table.
    /// </summary>
    public static readonly LocalText SignClosed = Row("SignClosed", "SHOP CLOSED!", "LOJA FECHADA!", "المتجر مغلق!", "TOKO TUTUP!", "МАГАЗИН ЗАКРЫТ!");
    /// <summary>The interact button on the customer's cash away from the register.</summary>
    public static readonly LocalText CashAwayFromRegister = Row("CashAwayFromRegister", "ENTER CASH REGISTER!",
        "ENTRAR NO CAIXA REGISTRADORA!", "ادخل إلى آلة تسجيل النقدية!", "MASUK KE KASIR!", "ВОЙТИ В КАССОВЫЙ АППАРАТ!");
    /// <summary>The interact button on a counter item away from the register.</summary>
    public static readonly LocalText ScanAwayFromRegister = Row("ScanAwayFromRegister", "ENTER CASHIER TO SCAN ITEM!",
        "ENTRE NO CAIXA PARA ESCANEAR O ITEM!", "ادخل إلى الكاشير لمسح العنصر ضوئيًا!", "MASUK KE KASIR UNTUK MEMINDAI BARANG!",
        "ПОДОЙДИТЕ К КАССЕ, ЧТОБЫ СКАНИРОВАТЬ ТОВАР!");
    /// <summary>A scan asked for away from the register.</summary>
    public static readonly LocalText ScanOutsideCashier = Row("ScanOutsideCashier", "ENTER CASHIER TO SCAN ITEM!",
        "ENTRE NO CAIXA PARA ESCANEAR O ITEM!", "ادخل إلى الكاشير لمسح العنصر!!", "MASUK KE KASIR UNTUK MEMINDAI BARANG!",
        "ПОДОЙДИТЕ К КАССЕ, ЧТОБЫ СКАНИРОВАТЬ ТОВАР!");
    /// <summary>
    /// Complete as it is, with nothing joined on. Its English wording is close to
    /// EnterCashRegister, but this one reports that the register has been opened, while the other
    /// tells the player to go there first.
    /// </summary>
    public static readonly LocalText CashCountStarted = Row("CashCountStarted", "CASH REGISTER OPENED!", "CAIXA REGISTRADORA ABERTA!",
        "آلة تسجيل النقدية مفتوحة!!", "KASIR DIBUKA!!", "КАССОВЫЙ АППАРАТ ОТКРЫТ!");
    /// <summary>A cash operation asked for away from the register.</summary>
    public static readonly LocalText EnterCashRegister = Row("EnterCashRegister", "ENTER CASH REGISTER!", "ENTRE NO CAIXA REGISTRADORA!",
        "ادخل إلى آلة تسجيل النقدية!", "MASUK KE KASIR!!", "ВОЙДИТЕ В КАССОВЫЙ АППАРАТ!!");
    public static readonly LocalText NoCustomerNearby = Row("NoCustomerNearby", "NO CUSTOMER NEARBY!", "NENHUM CLIENTE POR PERTO!",
        "لا يوجد عملاء بالقرب!", "TIDAK ADA PELANGGAN DI SEKITAR!", "НЕТ ПОКУПАТЕЛЕЙ ПОБЛИЗОСТИ!");
    /// <summary>
    /// A rejected amount, with a row apart from InvalidPrice because every language uses a
    /// different noun for the two. Portuguese, for one, has "QUANTIDADE" here and "PREÇO" there.
    /// </summary>
    public static readonly LocalText InvalidAmount = Row("InvalidAmount", "INVALID AMOUNT!", "QUANTIDADE INVÁLIDA!", "المبلغ غير صالح!",
        "JUMLAH TIDAK VALID!", "НЕДОПУСТИМАЯ СУММА!");
    /// <summary>Followed by the total.</summary>
    public static readonly LocalText Sold = Row("Sold", "SOLD  $", "VENDIDO POR  $", "بيع بـ  دولار  $", "TERJUAL   $", "ПРОДАНО ЗА  $");
    /// <summary>Follows the item's name.</summary>
    public static readonly LocalText TooPricyReview = Row("TooPricyReview", " was too pricy for me. But everything else is okay.",
        " estava caro demais para mim. Mas todo o resto está bem.", " كان باهظ الثمن بالنسبة لي. لكن كل شيء آخر على ما يرام.",
        " terlalu mahal bagi saya. Tapi semuanya lainnya oke.", " был слишком дорог для меня. Но все остальное в порядке.");
    /// <summary>
    /// The tip of 2 is written out in each literal, and the Arabic one spells the currency as a
    /// word. If the sum credited changes, all five must follow, since no number is inserted.
    /// </summary>
    public static readonly LocalText Tip = Row("Tip", "GOOD SERVICE! 2$ tip received.", "BOM SERVIÇO! Gorjeta de 2$ recebida.",
        "خدمة جيدة! تم استلام بقشيش 2 دولار.", "PELAYANAN BAIK! Tip 2$ diterima.", "ХОРОШЕЕ ОБСЛУЖИВАНИЕ! Получена чаевая 2$.");
    /// <summary>The bill panel: this, the bill, a line break and <see cref="BillGivenAfter"/>.</summary>
    public static readonly LocalText BillGivenBefore = Row("BillGivenBefore", "Customer gave you $", "O cliente lhe deu $",
        "دولارات، تحتاج إلى إعطاء الباقي $", "Pelanggan memberi Anda  $", "Покупатель дал вам $");
    /// <summary>
    /// The second half of one message, shown on its own line below the bill: with a bill of 20 the
    /// English panel reads "Customer gave you $20", then " YOU NEED TO GIVE CHANGE." The opening
    /// blank belongs to each literal. Read and edit it together with BillGivenBefore, language by
    /// language, because neither half makes sense alone.
    /// </summary>
    public static readonly LocalText BillGivenAfter = Row("BillGivenAfter", " YOU NEED TO GIVE CHANGE.", " você precisa dar o troco.",
        " العميل أعطاك.", " Anda perlu memberikan kembalian.", " вам нужно дать сдачу.");
    /// <summary>
    /// Easy to confuse with PriceInvalid of the price panel. Both keys exist, so mixing them up
    /// raises no error and simply shows the other wording: this one states the fault, that one asks
    /// for a valid price.
    /// </summary>
    public static readonly LocalText InvalidPrice = Row("InvalidPrice", "INVALID PRICE!", "PREÇO INVÁLIDO!", "سعر غير صالح!",
        "HARGA TIDAK VALID!", "НЕВЕРНАЯ ЦЕНА!");
    public static readonly LocalText Leave = Row("Leave", "LEAVE", "SAIR", "مغادرة", "KELUAR", "ВЫЙТИ");
    public static readonly LocalText Clear = Row("Clear", "CLEAR", "LIMPAR", "مسح", "HAPUS", "СБРОС");

    /// <summary>What a served customer says, one chosen at random.</summary>
    public static readonly LocalText[] CustomerCompliments =
    [
        Row("Compliment0", "This shop is so good, I love the good prices", "Esta loja é muito boa, eu amo os preços bons",
            "هذا المتجر جيد جدًا، أحب الأسعار الجيدة", "Toko ini sangat bagus, saya suka harganya yang murah",
            "Этот магазин так хорош, я люблю хорошие цены"),
        Row("Compliment1", "Best shop in town, I love to buy here", "Melhor loja na cidade, eu adoro comprar aqui",
            "أفضل متجر في المدينة، أحب الشراء من هنا", "Toko terbaik di kota, saya suka berbelanja di sini",
            "Лучший магазин в городе, мне нравится здесь покупать"),
        Row("Compliment2", "You are not greedy, so I give you a 5 star rating",
            "Você não é ganancioso, então eu dou uma classificação de 5 estrelas", "أنت لست جشعًا، لذا أعطيك تقييم 5 نجوم",
            "Anda tidak serakah, jadi saya memberi Anda peringkat 5 bintang", "Вы не жадные, поэтому я ставлю вам 5 звезд"),
        Row("Compliment3", "I love this shop!", "Eu amo esta loja!", "أحب هذا المتجر!", "Saya suka toko ini!", "Я люблю этот магазин!"),
        Row("Compliment4", "Thank you! Have a nice day!", "Obrigado! Tenha um bom dia!", "شكرًا لك! أتمنى لك يومًا سعيدًا!",
            "Terima kasih! Semoga hari Anda menyenangkan!", "Спасибо! Хорошего дня!"),
    ];

    // ---- stock: boxes, fills and erases ----
    public static readonly LocalText SameItem = Row("SameItem", "NEED THE SAME ITEM!", "USE O MESMO ITEM!", "استخدم نفس العنصر!",
        "GUNAKAN BARANG YANG SAMA!", "ИСПОЛЬЗУЙТЕ ТОТ ЖЕ ТОВАР! ");
    /// <summary>
    /// Concerns the room on the shelf. EmptyBox concerns what is left in the box, SameItem the kind
    /// of item already there, and NotAllowedHere the kind of place. Each tells the player to do
    /// something different, so a new reason for refusing a fill deserves a row of its own.
    /// </summary>
    public static readonly LocalText ShelfFull = Row("ShelfFull", "SHELF IS FULL", "A PRATELEIRA ESTÁ CHEIA", "الرف ممتلئ", "RAK PENUH",
        "ПОЛКА ЗАПОЛНЕНА");
    public static readonly LocalText NotAllowedHere = Row("NotAllowedHere", "THIS ITEM CANT BE PLACED HERE",
        "ESTE ITEM NÃO PODE SER COLOCADO AQUI", "لا يمكن وضع هذا العنصر هنا ", "BARANG INI TIDAK BISA DITEMPATKAN DI SINI",
        "ЭТОТ ПРЕДМЕТ НЕЛЬЗЯ РАЗМЕСТИТЬ ЗДЕСЬ");
    public static readonly LocalText EmptyBox = Row("EmptyBox", "EMPTY BOX", "CAIXA VAZIA", "صندوق فارغ", "KOTAK KOSONG", "ПУСТАЯ КОРОБКА ");
    public static readonly LocalText WaitRestocker = Row("WaitRestocker", "Wait till restocker finish!",
        "Espere até o reabastecedor terminar!", "انتظر حتى ينتهي المعيد التخزين!", "Tunggu sampai pengisi ulang selesai!",
        "Подождите, пока пополнитель закончит!");
    /// <summary>An erase refused because a customer has an item of the section on its list.</summary>
    public static readonly LocalText CustomerWants = Row("CustomerWants", "A CUSTOMER WANTS THIS ITEM!", "UM CLIENTE QUER ESTE ITEM!",
        "أحد الزبائن يريد هذا العنصر!", "ADA PELANGGAN YANG MENGINGINKAN BARANG INI!", "ЭТОТ ТОВАР НУЖЕН ПОКУПАТЕЛЮ!");

    // ---- the side cashier's employee ----
    /// <summary>Followed by the sale's sum.</summary>
    public static readonly LocalText EmployeeSold = Row("EmployeeSold", "EMPLOYEE SOLD: $", "FUNCIONÁRIO VENDIDO: $", "الموظف تم بيعه: $",
        "KARYAWAN TERJUAL: $", "СОТРУДНИК ПРОДАН: $");
    /// <summary>What a customer served by an employee says, one chosen at random.</summary>
    public static readonly LocalText[] EmployeeCompliments =
    [
        Row("EmployeeCompliment0", "This employee was nice to me! Have a good day.", "Este funcionário foi gentil comigo! Tenha um bom dia",
            "كان هذا الموظف لطيفًا معي! أتمنى لك يومًا سعيدًا.", "Pegawai ini baik padaku! Semoga harimu menyenangkan.",
            "Этот сотрудник был мил ко мне! Хорошего дня."),
        Row("EmployeeCompliment1", "You already have an employee? Nice job!", "Você já tem um funcionário? Bom trabalho!",
            "لديك موظف بالفعل؟ عمل جيد!", "Kamu sudah punya pegawai? Kerja bagus!", "У вас уже есть сотрудник? Отличная работа!"),
        Row("EmployeeCompliment2", "Thank you for this shop, good service.", "Obrigado por esta loja, bom serviço.",
            "شكرًا لك على هذا المتجر، خدمة جيدة.", "Terima kasih untuk toko ini, pelayanannya bagus.",
            "Спасибо за этот магазин, хорошее обслуживание."),
        Row("EmployeeCompliment3", "The employee I met was kind to me, best shop.", "O funcionário que encontrei foi gentil comigo, melhor loja.",
            "الموظف الذي قابلت كان لطيفًا معي، أفضل متجر.", "Pegawai yang saya temui baik padaku, toko terbaik.",
            "Сотрудник, с которым я встретился, был добр ко мне, лучший магазин."),
        Row("EmployeeCompliment4", "Thank you! Have a nice day!", "Obrigado! Tenha um bom dia!", "شكرًا لك! أتمنى لك يومًا سعيدًا!",
            "Terima kasih! Semoga harimu menyenangkan!", "Спасибо! Хорошего дня!"),
    ];
    /// <summary>What a new employee says to the player, one chosen at random.</summary>
    public static readonly LocalText[] EmployeeGreetings =
    [
        Row("EmployeeGreeting0", "Hello Boss! I am ready to work, send the customers", "Olá Chefe! Estou pronto para trabalhar, mande os clientes!",
            "مرحباً بوس! أنا جاهز للعمل، أرسل العملاء!", "Halo Bos! Saya siap bekerja, kirim pelanggan!",
            "Привет, Босс! Я готов к работе, пошли клиентов!"),
        Row("EmployeeGreeting1", "What a day! I am ready to work for you boss!", "Que dia! Estou pronto para trabalhar para você, chefe!",
            "يا له من يوم! أنا جاهز للعمل من أجلك يا بوس!", "Sungguh hari yang luar biasa! Saya siap bekerja untuk Anda, Bos!",
            "Какой день! Я готов работать для тебя, босс!"),
        Row("EmployeeGreeting2", "Hi Boss! I am ready to work.", "Oi Chefe! Estou pronto para trabalhar.", "مرحباً بوس! أنا جاهز للعمل.",
            "Hai Bos! Saya siap bekerja.", "Привет, Босс! Я готов к работе."),
        Row("EmployeeGreeting3", "I love this shop! I am ready to work.", "Eu amo esta loja! Estou pronto para trabalhar.",
            "أنا أحب هذا المتجر! أنا جاهز للعمل.", "Saya cinta toko ini! Saya siap bekerja.", "Я люблю этот магазин! Я готов к работе."),
    ];
    /// <summary>
    /// The wage of 50 is part of all five literals, minus sign included, so nothing is joined on. A
    /// change to the sum deducted must be repeated here in each language, or the notice will
    /// disagree with the balance.
    /// </summary>
    public static readonly LocalText EmployeeWage = Row("EmployeeWage", "EMPLOYEE HOUR RATE DEDUCTED: -$50", "Salário por hora do empregado - $50",
        "أجر الساعة للموظف - 50$", "Upah per jam karyawan - $50", "Почасовая ставка сотрудника - $50");

    // ---- the order computer ----
    public static readonly LocalText NotEnoughMoney = Row("NotEnoughMoney", "NOT ENOUGH MONEY!", "DINHEIRO INSUFICIENTE!",
        "ليس هناك ما يكفي من المال!", "UANG TIDAK CUKUP!", "НЕДОСТАТОЧНО ДЕНЕГ!");
    /// <summary>
    /// Reports an order that went through, the opposite outcome to NotEnoughMoney. It gives no
    /// count and no sum, so it suits a cart of any size.
    /// </summary>
    public static readonly LocalText ItemsOrdered = Row("ItemsOrdered", "ITEMS ORDERED!", "ITENS PEDIDOS!", "العناصر المطلوبة!",
        "ITEM DIPESAN!", "ЗАКАЗАННЫЕ ТОВАРЫ!");
    /// <summary>Before a locked entry's level; the trailing blank is part of it.</summary>
    public static readonly LocalText LevelPrefix = Row("LevelPrefix", "Level ", "NÍVEL ", "المستوى ", "Level ", "УРОВЕНЬ ");
    /// <summary>On every stock entry: its amount counts boxes.</summary>
    public static readonly LocalText BoxesOfEight = Row("BoxesOfEight", "AMOUNT = BOXES OF 8", "QUANTIDADE = CAIXAS DE 8",
        "الكمية = صناديق من 8", "JUMLAH = KOTAK ISI 8", "КОЛИЧЕСТВО = КОРОБКИ ПО 8");
    /// <summary>
    /// A button on an entry, so several languages shorten it: Portuguese and Indonesian say only
    /// "add", without naming the cart. It therefore reads clearly only next to the item it adds.
    /// </summary>
    public static readonly LocalText AddToCart = Row("AddToCart", "ADD TO CART", "ADICIONAR", "أضف إلى السلة", "TAMBAH", "В КОРЗИНУ");
    public static readonly LocalText Cart = Row("Cart", "CART", "CARRINHO", "السلة", "KERANJANG", "КОРЗИНА");
    public static readonly LocalText EmptyCart = Row("EmptyCart", "EMPTY CART", "ESVAZIAR", "إفراغ السلة", "KOSONGKAN", "ОЧИСТИТЬ");
    public static readonly LocalText Order = Row("Order", "ORDER", "PEDIR", "اطلب", "PESAN", "ЗАКАЗАТЬ");
    /// <summary>
    /// Has no colon, dollar sign or trailing blank, unlike labels such as Profit. Code that puts a
    /// sum in the same string has to supply the separator itself: joined directly, "TOTAL" and
    /// "12.00" would read "TOTAL12.00".
    /// </summary>
    public static readonly LocalText Total = Row("Total", "TOTAL", "TOTAL", "المجموع", "TOTAL", "ИТОГО");
    // The tab captions, one per catalogue category, under "Category" + the category string.
    public static readonly LocalText CategoryBeverages = Row("CategoryBeverages", "DRINKS", "BEBIDAS", "المشروبات", "MINUMAN", "НАПИТКИ");
    /// <summary>
    /// Found by a key made at run time: the category "Fridge" gives "CategoryFridge", and Find
    /// returns this row with the caption "CHILLED". The category string is thus an identifier and
    /// never the wording shown, so the caption can be changed freely but the key cannot. The prefix
    /// also keeps it apart from the row "Fridge", which names the piece of furniture.
    /// </summary>
    public static readonly LocalText CategoryFridge = Row("CategoryFridge", "CHILLED", "REFRIGERADOS", "المبردات", "DINGIN", "ОХЛАЖДЁННОЕ");
    public static readonly LocalText CategoryFreezer = Row("CategoryFreezer", "FROZEN", "CONGELADOS", "المجمدات", "BEKU", "ЗАМОРОЖЕННОЕ");
    public static readonly LocalText CategorySnacks = Row("CategorySnacks", "SNACKS", "LANCHES", "الوجبات الخفيفة", "CAMILAN", "СНЕКИ");
    public static readonly LocalText CategoryPantry = Row("CategoryPantry", "PANTRY", "MERCEARIA", "البقالة", "BAHAN POKOK", "БАКАЛЕЯ");
    public static readonly LocalText CategoryHousehold = Row("CategoryHousehold", "HOUSEHOLD", "CASA", "المنزل", "RUMAH TANGGA", "ХОЗТОВАРЫ");
    /// <summary>
    /// The key ends in the plural "Furnitures" although the English caption says "FURNITURE".
    /// Tidying the key to match would make a lookup for the category "Furnitures" return null,
    /// because Find accepts only an exact match.
    /// </summary>
    public static readonly LocalText CategoryFurnitures = Row("CategoryFurnitures", "FURNITURE", "MÓVEIS", "الأثاث", "FURNITUR", "МЕБЕЛЬ");

    // ---- the bin ----
    /// <summary>The English text has no exclamation mark; the other four have one.</summary>
    public static readonly LocalText BoxDestroyed = Row("BoxDestroyed", "BOX DESTROYED", "CAIXA DESTRUÍDA!", "الصندوق مدمر!", "KOTAK HANCUR!",
        "ЯЩИК УНИЧТОЖЕН!");

    // ---- the price panel and its notices ----
    // The colour markup is part of the label: it colours the dollar sign; the blanks belong to the labels.
    public static readonly LocalText MarketPrice = Row("MarketPrice", "MARKET PRICE:    <color=#14EE00>$</color>",
        "PREÇO DE MERCADO:    <color=#14EE00>$</color>", "سعر السوق:    <color=#14EE00>$</color>", "HARGA PASAR:    <color=#14EE00>$</color>",
        "РЫНОЧНАЯ ЦЕНА:    <color=#14EE00>$</color>");
    /// <summary>
    /// The colour tag closes right after the dollar sign, so a price joined on behind it keeps the
    /// label's own colour. Two blanks stand before the tag here and four in MarketPrice; they are
    /// part of the text in every language. The tag must stay whole in each translation, or its
    /// characters may show up on the panel.
    /// </summary>
    public static readonly LocalText CurrentPrice = Row("CurrentPrice", "CURRENT PRICE:  <color=#14EE00>$</color>",
        "PREÇO ATUAL:  <color=#14EE00>$</color>", "السعر الحالي:  <color=#14EE00>$</color>", "HARGA SAAT INI:  <color=#14EE00>$</color>",
        "ТЕКУЩАЯ ЦЕНА:  <color=#14EE00>$</color>");
    /// <summary>
    /// Shown instead of a price prompt where the shelf has nothing to price, so it tells the player
    /// what to do first. It takes no number and has no colour tag, unlike the two labels before it.
    /// </summary>
    public static readonly LocalText FillToSetPrice = Row("FillToSetPrice", "FILL THE SHELF TO SET PRICE!",
        "ENCHER A PRATELEIRA PARA DEFINIR O PREÇO!", "املأ الرف لتحديد السعر!", "ISI RAK UNTUK MENETAPKAN HARGA!",
        "ЗАПОЛНИТЕ ПОЛКУ, ЧТОБЫ УСТАНОВИТЬ ЦЕНУ!");
    /// <summary>
    /// For a price that is a proper number but above what is accepted. One that is no usable number
    /// at all has PriceInvalid, so the player learns whether to lower the price or to retype it.
    /// </summary>
    public static readonly LocalText PriceTooHigh = Row("PriceTooHigh", "This price is too high!", "Este preço é muito alto!",
        "هذا السعر مرتفع جدًا!!", "Harga ini terlalu tinggi!", "Эта цена слишком высока!");
    public static readonly LocalText PriceChanged = Row("PriceChanged", "SELL PRICE CHANGED!", "PREÇO DE VENDA ALTERADO!",
        "تغير سعر البيع!", "HARGA JUAL BERUBAH!", "ЦЕНА ПРОДАЖИ ИЗМЕНИЛАСЬ!");
    /// <summary>A typed price that is no finite amount of 0 or more.</summary>
    public static readonly LocalText PriceInvalid = Row("PriceInvalid", "ENTER A VALID PRICE!", "INSIRA UM PREÇO VÁLIDO!",
        "أدخل سعرًا صالحًا!", "MASUKKAN HARGA YANG VALID!", "ВВЕДИТЕ ДОПУСТИМУЮ ЦЕНУ!");
    /// <summary>
    /// Names the action as a whole, while PriceBySlider and PriceByTyping name the two ways of
    /// entering the price. Accept and Cancel then settle or drop the entry.
    /// </summary>
    public static readonly LocalText SetPrice = Row("SetPrice", "SET PRICE", "DEFINIR PREÇO", "تحديد السعر", "ATUR HARGA", "УСТАНОВИТЬ ЦЕНУ");
    public static readonly LocalText PriceBySlider = Row("PriceBySlider", "SLIDER", "CONTROLE DESLIZANTE", "شريط التمرير", "PENGGESER", "ПОЛЗУНОК");
    public static readonly LocalText PriceByTyping = Row("PriceByTyping", "TYPE IT", "DIGITAR", "اكتب السعر", "KETIK", "ВВЕСТИ");
    public static readonly LocalText Accept = Row("Accept", "ACCEPT", "ACEITAR", "قبول", "TERIMA", "ПРИНЯТЬ");
    public static readonly LocalText Cancel = Row("Cancel", "CANCEL", "CANCELAR", "إلغاء", "BATAL", "ОТМЕНА");

    // ---- furniture placement ----
    public static readonly LocalText TurnLeft = Row("TurnLeft", "Turn left", "Girar à esquerda", "استدر يسارًا", "Putar kiri", "Повернуть влево");
    /// <summary>The sign on a restocker's station.</summary>
    public static readonly LocalText RestockerSign = Row("RestockerSign", "RESTOCKER", "REABASTECEDOR", "معيد التخزين", "PENGISI ULANG", "ПОПОЛНИТЕЛЬ");
    /// <summary>
    /// The partner of TurnLeft: each language repeats the same verb and changes only the direction,
    /// so reword the two together.
    /// </summary>
    public static readonly LocalText TurnRight = Row("TurnRight", "Turn right", "Girar à direita", "استدر يمينًا", "Putar kanan", "Повернуть вправо");

    // ---- the vending machine ----
    public static readonly LocalText VendingActive = Row("VendingActive", "VENDING MACHINE IS ACTIVE!", "MÁQUINA DE VENDAS ESTÁ ATIVA!",
        "آلة البيع نشطة!", "MESIN PENJUALAN AKTIF!", "ТОРГОВЫЙ АВТОМАТ АКТИВЕН!");
    /// <summary>Followed by the fee with two decimals.</summary>
    public static readonly LocalText VendingFee = Row("VendingFee", "VENDING MACHINE REFILLED! FEE: $",
        "MÁQUINA DE VENDAS REABASTECIDA! TAXA: $", "تم تعبئة آلة البيع! الرسوم: $", "MESIN PENJUALAN DIISI ULANG! BIAYA: $",
        "АВТОМАТ ПОВТОРНО ЗАПОЛНЕН! ПЛАТА: $");

    /// <summary>Every text, in the order of the rows.</summary>
    public static IReadOnlyCollection<LocalText> All => Table.Values;

    /// <summary>The text under <paramref name="key"/>, or null when there is none (for keys made from data, such as a category).</summary>
    public static LocalText? Find(string key) => Table.GetValueOrDefault(key);

    /// <summary>The text under <paramref name="key"/>; an unknown key is a fault in the code, not in the player's data.</summary>
    public static LocalText Get(string key) =>
        Table.TryGetValue(key, out var text) ? text : throw new KeyNotFoundException($"No text under the key '{key}'.");

    /// <summary>
    /// Makes one text and registers it. The five literals must come in the order of the
    /// GameLanguage constants, English 0 to Russian 4. All six parameters are strings, so swapping
    /// two languages, or a key and a literal, still compiles and shows up only as the wrong words
    /// on screen. It is called from static initialisers, including those inside the arrays, so
    /// array entries such as "Compliment0" can be found by key too.
    /// </summary>
    private static LocalText Row(string key, string english, string portuguese, string arabic, string indonesian, string russian)
    {
        // Built before the key is checked, so that the very same object goes into the table and
        // back to the caller. Start and Get("Start") are therefore one object, not two equal ones.
        var text = new LocalText(key, english, portuguese, arabic, indonesian, russian);
        // TryAdd leaves the first text in place and returns false when the key is taken, so a
        // copied row with its key unchanged is reported by name instead of quietly replacing the
        // earlier one. As this runs during class initialisation, the caller sees a
        // TypeInitializationException with this one inside, on the first use of any text and on
        // each later use.
        if (!Table.TryAdd(key, text)) throw new InvalidOperationException($"Two texts under the key '{key}'.");
        return text;
    }
}
