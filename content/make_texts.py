#!/usr/bin/env python3
"""Writes the names of the item templates (heads, bodies, props with their descriptions, chapters and the chapter
labels), the texts of the mount screens and of the skill introduction (skill names, descriptions, parameter names),
the skin names, the achievements' names and descriptions, the gene-library recipes' texts, the texts of the popups that present what the player gains and the mail
types into the four language tables, packed and built in, from the names in make_item_templates.py, so that the
two stay in step. Rows of other ids are kept as they are. Run from content/ after make_item_templates.py."""
import json
import os

import content_root
import make_item_templates as templates
from ui_layouts import (DIALOG_CANCEL_TEXT_ID, DIALOG_CONFIRM_TEXT_ID, DIALOG_OK_TEXT_ID, LOGIN_REFUSED_TEXT_ID, NO_FRIENDS_TEXT_ID,
                        NO_MAIL_TEXT_ID, NO_PLAYERS_FOUND_TEXT_ID, NO_WILD_ANIMALS_TEXT_ID, REVIVE_CANCEL_TEXT_ID, REVIVE_TITLE_TEXT_ID,
                        REVIVE_VIDEO_TEXT_ID)

HERE = content_root.ROOT
LANGUAGES = ["Chinese", "English", "Indonesian", "Korean"]
FOLDERS = ["Asset/Excel/Common", "LocalLanguage"]
# the label of chapter c (from 1) is text c + this, as the chapter screens ask for it
CHAPTER_LABEL_BASE = 4998
# the mount screens' own texts: sort orders, stat labels, the upgrade, merge and release dialogs and the tips of the stat and aptitude rows
MOUNT_SCREEN_TEXTS = {
    2017: "Aptitude", 2022: "Fighting power", 2023: "Level",
    2036: "Health", 2037: "Attack", 2038: "Mass", 2039: "Fighting power",
    2049: "Notice",
    2051: "Release {0} wild animal(s) for {1} gold?",
    2427: "Two or more aptitudes may fall in this merge. Merge anyway?",
    6000: "Spend a fixing potion so that this aptitude cannot fall? Potions free: {0}",
    6001: "You have no fixing potion to spare. Buy one?",
    2342: "A mount can rise to twice your own level. Level up to raise it further.",
    2650: "Health aptitude: how much health the mount gains with each level, out of 100.",
    2651: "Mass aptitude: how much mass the mount gains with each level, out of 100.",
    2652: "Attack aptitude: how much attack the mount gains with each level, out of 100.",
    6011: "This mount is at its highest level.",
    6056: "Mass: a heavier mount pushes others further and is pushed less.",
    6057: "Health: the damage the mount takes before it leaves the battle.",
    6058: "Attack: the damage the mount deals when it rams another.",
}


# the gene library's rate label and the flag guards' bonus
GENE_AND_GUARD_TEXTS = {
    2082: "Success rate: ",
    2313: "Guards raise the flag's effect by {0}%",
}


def gene_rows():
    rows = dict(GENE_AND_GUARD_TEXTS)
    for n, (a, b, child, rate) in enumerate(templates.GENE_RECIPES):
        names = [templates.ANIMALS[k] for k in (a, b, child)]
        rows[templates.GENE_NAME_TEXT + n] = "%s gene" % names[2]
        rows[templates.GENE_DESCRIPTION_TEXT + n] = "A %s and a %s in one nest hatch a %s %d%% of the time." % (names[0], names[1], names[2], round(rate * 100))
        rows[templates.GENE_UNLOCK_TEXT + n] = "Hatch a %s from a %s and a %s to unlock this recipe." % (names[2], names[0], names[1])
    return rows


def prop_description(gid, name):
    if gid in templates.PACK_SIZES:
        return "Opens into %d %s." % (templates.PACK_SIZES[gid], {"gold": "gold", "wood": "wood", "shield": "hours of raid shield"}[name.split()[1]])
    if name.endswith("tower fodder"):
        return "Feeds the %s in the tower battle." % name.split()[0]
    if name.endswith("debris"):
        return "Levels up the %s skill of a mount." % name.split()[-2].split("-")[0]
    return {18002: "Fixes one aptitude during a synthesis.", 18003: "Speeds up a hatch.", 18030: "Lets you interact with a friend.",
            18031: "Draws one card.", 18032: "Founds a club.",
            18033: "Unlocks a homeland style."}[gid]


# the skill introduction's kind labels and notes, the level-up dialog's parts and the glide strength ratings
SKILL_SCREEN_TEXTS = {
    2056: "Active skill", 2057: "Passive skill", 2058: "Jump skill",
    2059: "Released with a tap when the energy bar is full.", 2060: "Starts by itself when its moment comes.",
    2061: "Press to leap and glide over obstacles.",
    2534: "Average attack: ", 2535: "Glide strength: ", 2536: "Max level",
    2537: "Weak", 2538: "Fair", 2539: "Good", 2540: "Strong", 2541: "Mighty",
    6025: "Not enough skill debris.",
    120001: "Attack", 120002: "Push", 120003: "Mass bonus", 120004: "Attack", 120005: "Reach", 120006: "Duration", 120007: "Turrets",
}
# descriptions by placeholder use; {n} is parameter n at the skill's level, a "%" right after or nine characters on
# shows it times 100. The sheep's active skill skips {1}; the corgi's first number is its turret's attack.
ACTIVE_DESCRIPTION = "Rams everyone close for {0}% of attack and pushes them {1} metres away."
ACTIVE_DESCRIPTIONS = {
    "Sheep": "Pounds the ground for {0}% of attack and stuns for {2} seconds.",
    "Corgi": "Sets down turrets with {0} attack, up to {1} at once, each standing for {2} seconds.",
    "Wolf": "Bumps from rider to rider, each hit dealing {0} of its % attack, up to {1} riders.",
}
PASSIVE_DESCRIPTION = "Gains {0}% more mass, which lasts {1} seconds."
JUMP_DESCRIPTION = "Average attack {0}%, glide strength {1}."


def skill_rows():
    rows = dict(SKILL_SCREEN_TEXTS)
    for i, animal in enumerate(templates.ANIMALS):
        rows[110001 + i] = animal + " charge"
        rows[111001 + i] = ACTIVE_DESCRIPTIONS.get(animal, ACTIVE_DESCRIPTION)
        rows[112001 + i] = animal + " instinct"
        rows[113001 + i] = PASSIVE_DESCRIPTION
        rows[114001 + i] = animal + " glide"
        rows[115001 + i] = JUMP_DESCRIPTION
    for item in templates.skins():
        rows[item["Properties"]["nm"]] = item["DisplayName"].capitalize()
    return rows


# the walkable hall's texts: house names, the selected building's hint, the two views' notices and the lock dialog
HALL_TEXTS = {
    2001: ("Leaderboard", "排行榜"), 2002: ("Achievements", "成就"), 2003: ("Mail", "邮件"), 2005: ("Items", "道具"),
    2006: ("Animal House", "动物屋"), 2009: ("Friends", "好友"), 2010: ("Homeland Editor", "家园编辑"), 2193: ("Dragnet Pole", "捕网杆"),
    2264: ("Show Stable", "展示马厩"), 2418: ("Tap to enter", "点击进入"), 2551: ("Card Draw", "抽卡"), 2552: ("Gifts", "新手礼包"),
    2666: ("Chat", "聊天"), 2667: ("Club", "公会"),
    2688: ("Free view: drag to look around, tap the ground to ride there", "自由视角：拖动查看，点击地面前往"),
    2689: ("Player view: ride with the stick", "玩家视角：用摇杆骑行"),
    3801: ("Opens at level {0}", "{0}级开启"), 3804: ("Opens after chapter {0}-{1}", "通关第{0}-{1}关后开启"),
    3805: ("No upgrades yet. {0}.", "暂不可升级。{0}。"), 3803: ("There is no mount to ride in the hall.", "没有可骑乘的坐骑"),
    # the wood store had no room for the whole harvest
    2316: ("Your wood store is full. The rest stays in the lumber mill.", "木材仓库已满，剩余的木材留在木材田中"),
    # a friend's homeland: the base interaction's notices and the show mounts' dialogs
    2291: ("No interactions are left today.", "今天的互动次数已用完"),
    2292: ("Sign this mount? Pat it each day to raise its friendliness.", "签约这只坐骑吗？每天抚摸它可提升好感度"),
    2294: ("You have already interacted with this friend today.", "今天已经和这位好友互动过了"),
    2295: ("You have signed this friend's {0}. Rescind that signing first.", "你已签约了好友的{0}，请先解约"),
    2297: ("Stamina +{0}. Interactions today: {1}/{2}", "体力+{0}，今日互动：{1}/{2}"),
    2298: ("This player is not your friend.", "对方不是你的好友"),
}


# the lines of lists that hold nothing, in every language of the tables
EMPTY_LIST_TEXTS = {
    NO_MAIL_TEXT_ID: {"English": "No mail yet.", "Chinese": "暂无邮件", "Indonesian": "Belum ada surat.", "Korean": "아직 우편이 없습니다."},
    NO_FRIENDS_TEXT_ID: {"English": "No friends yet. Find players under Add.", "Chinese": "暂无好友，可在“添加”中寻找玩家",
                         "Indonesian": "Belum ada teman. Cari pemain di Tambah.", "Korean": "아직 친구가 없습니다. 추가에서 플레이어를 찾아보세요."},
    NO_PLAYERS_FOUND_TEXT_ID: {"English": "No players found.", "Chinese": "没有找到玩家", "Indonesian": "Tidak ada pemain yang ditemukan.",
                               "Korean": "찾은 플레이어가 없습니다."},
    NO_WILD_ANIMALS_TEXT_ID: {"English": "No wild animals caught yet.", "Chinese": "还没有捕获野生动物",
                              "Indonesian": "Belum ada hewan liar yang ditangkap.", "Korean": "아직 잡은 야생 동물이 없습니다."},
}


# the common dialogs' buttons: a lone one acknowledges, of two the left one backs out
DIALOG_BUTTON_TEXTS = {
    DIALOG_OK_TEXT_ID: {"English": "OK", "Chinese": "确定", "Indonesian": "OK", "Korean": "확인"},
    DIALOG_CANCEL_TEXT_ID: {"English": "Cancel", "Chinese": "取消", "Indonesian": "Batal", "Korean": "취소"},
    DIALOG_CONFIRM_TEXT_ID: {"English": "Confirm", "Chinese": "确认", "Indonesian": "Konfirmasi", "Korean": "확인"},
}


# the homeland editor's dialog when the active style's grid cannot be loaded
EDITOR_GRID_MISSING_TEXT_ID = 16650
EDITOR_TEXTS = {
    EDITOR_GRID_MISSING_TEXT_ID: {"English": "The homeland's grid could not be loaded.", "Chinese": "家园地块数据加载失败",
                                  "Indonesian": "Petak tanah kampung halaman tidak dapat dimuat.", "Korean": "영지의 격자를 불러올 수 없습니다."},
}


# the revive offer after the player's death in a battle
REVIVE_TEXTS = {
    REVIVE_TITLE_TEXT_ID: {"English": "Ride on?", "Chinese": "是否复活？", "Indonesian": "Lanjutkan?", "Korean": "부활할까요?"},
    REVIVE_VIDEO_TEXT_ID: {"English": "Watch a video", "Chinese": "观看视频", "Indonesian": "Tonton video", "Korean": "동영상 보기"},
    REVIVE_CANCEL_TEXT_ID: {"English": "Give up", "Chinese": "放弃", "Indonesian": "Menyerah", "Korean": "포기"},
}

# a request that may have been applied while the server gave no answer: the notice while it is tried on, and what
# its caller says once it is given up
REQUEST_TEXTS = {
    2072: {"English": "The server could not be reached. Trying again…", "Chinese": "无法连接服务器，正在重试…",
           "Indonesian": "Server tidak dapat dihubungi. Mencoba lagi…", "Korean": "서버에 연결할 수 없습니다. 다시 시도하는 중…"},
    2073: {"English": "The server could not be reached. If it went through, you will see it after the next login.",
           "Chinese": "无法连接服务器。如果操作已经完成，下次登录后即可看到。",
           "Indonesian": "Server tidak dapat dihubungi. Jika berhasil, Anda akan melihatnya setelah login berikutnya.",
           "Korean": "서버에 연결할 수 없습니다. 처리되었다면 다음 로그인 후에 보입니다."},
}


# the start-time resource update's errors; 2115 is given no detail, so it reads whole without one
UPDATE_TEXTS = {
    2108: {"English": "The resource list is faulty: it gives the pack {0} a size of {1}. Please try again later.",
           "Chinese": "资源列表有误：资源包{0}的大小为{1}。请稍后再试。",
           "Indonesian": "Daftar sumber daya rusak: paket {0} tercatat berukuran {1}. Silakan coba lagi nanti.",
           "Korean": "리소스 목록이 잘못되었습니다: 팩 {0}의 크기가 {1}(으)로 적혀 있습니다. 잠시 후 다시 시도해 주세요."},
    2113: {"English": "{0} resource pack(s) could not be downloaded. Check your network and try again.",
           "Chinese": "有{0}个资源包下载失败，请检查网络后重试。",
           "Indonesian": "{0} paket sumber daya gagal diunduh. Periksa jaringan Anda dan coba lagi.",
           "Korean": "리소스 팩 {0}개를 내려받지 못했습니다. 네트워크를 확인하고 다시 시도해 주세요."},
    2115: {"English": "The resource list that arrived could not be read. Please try again.",
           "Chinese": "收到的资源列表无法读取，请重试。",
           "Indonesian": "Daftar sumber daya yang diterima tidak dapat dibaca. Silakan coba lagi.",
           "Korean": "받은 리소스 목록을 읽을 수 없습니다. 다시 시도해 주세요."},
    2117: {"English": "Not enough storage: the update needs {0} plus {1} to spare, and {2} is free. Free some space and try again.",
           "Chinese": "存储空间不足：更新需要{0}，另需保留{1}，现仅剩{2}。请清理空间后重试。",
           "Indonesian": "Ruang tidak cukup: pembaruan butuh {0} ditambah cadangan {1}, yang tersedia {2}. Kosongkan ruang lalu coba lagi.",
           "Korean": "저장 공간이 부족합니다: 업데이트에 {0}과 여유 공간 {1}이 필요하지만 남은 공간은 {2}입니다. 공간을 확보한 뒤 다시 시도해 주세요."},
}


# the account popup opened for a stored login that the server refused: the player cannot know the generated
# password, so the way on is a new player (the button's label is the same in every language)
ACCOUNT_TEXTS = {
    LOGIN_REFUSED_TEXT_ID: {"English": "The server no longer knows this player. Tap New player to play on.",
                            "Chinese": "服务器已不再识别此玩家。点击“New player”继续游戏。",
                            "Indonesian": "Server tidak lagi mengenal pemain ini. Ketuk New player untuk lanjut bermain.",
                            "Korean": "서버가 더 이상 이 플레이어를 알지 못합니다. New player를 눌러 계속하세요."},
}


def language_rows(language):
    """The rows written in every language of the tables, not in English alone."""
    tables = (EMPTY_LIST_TEXTS, DIALOG_BUTTON_TEXTS, EDITOR_TEXTS, REVIVE_TEXTS, UPDATE_TEXTS, ACCOUNT_TEXTS, REQUEST_TEXTS)
    return {i: texts[language] for table in tables for i, texts in table.items()}


def hall_rows(language):
    return {i: (chinese if language == "Chinese" else english) for i, (english, chinese) in HALL_TEXTS.items()}


# the new-item cards' describing texts, by kind
NEW_ITEM_TEXTS = {2542: "A new mount joins your herd!", 2543: "A new wild animal is yours!", 2544: "A new look for your mount!",
                  2545: "A new prop is in your bag.", 2546: "A new entry in your gene library!", 2547: "Your building reached a new level!"}
# the unlock keys in the order of their text ids (3901 on, a title and a content each)
UNLOCKED_FEATURES = [
    ("vo2", "Second lineup slot", "Two mounts can now ride into battle together."),
    ("vo3", "Third lineup slot", "A third mount can join your lineup."),
    ("vo4", "Fourth lineup slot", "Your lineup now holds four mounts."),
    ("fas", "Mount skins", "Dress your purebred mounts in new skins."),
    ("fc", "Friends", "Add friends, visit their homelands and help each other."),
    ("union", "Clubs", "Join a club or found your own."),
    ("tm", "Tower mode", "Climb the tower floor by floor."),
    ("pvp", "Raids", "Raid other players' homelands for gold and wood."),
    ("bd", "Homeland layout", "Move your buildings, turrets and traps where you like."),
    ("hatch", "Hatching", "Pair two mounts in a nest and hatch a new one."),
    ("zz", "Synthesis", "Tame wild animals and blend their strengths."),
    ("handbook", "Handbook", "Look up every animal you have met."),
    ("hatchf", "Gene library", "Record the mixes your nests can hatch."),
    ("bmod", "Camera mode", "Choose how the battle camera follows you."),
    ("shop", "Shop", "Buy props, skins and mounts."),
    ("card", "Card draw", "Draw cards for a chance at rare animals."),
    ("zkt", "Control room", "Upgrade the control room to open more of your homeland."),
    ("cf", "Gold mine", "Your gold mine produces gold over time."),
    ("wt", "Lumber mill", "Your lumber mill produces wood over time."),
]
# the social screens: achievement rows and claims, the level-up's announced modules, renaming and the notice link
SOCIAL_TEXTS = {
    2347: "Reached {0}: claim your {1} award!", 2348: "All done: {0} reached for {1}.",
    2435: "Second lineup slot", 2436: "Third lineup slot", 2437: "Fourth lineup slot", 2438: "Raids", 2439: "Mount skins", 2440: "Friends",
    2570: "There is no award to claim yet.",
    2705: "A name takes 1 to 20 letters or digits, or up to 10 Chinese characters.",
    2706: "Open {0} in your browser?",
}
# what each sample achievement group counts, with {0} the target and {1} the award's name
ACHIEVEMENT_DESCRIPTIONS = {
    51001: "Reach player level {0} to earn {1}.", 51002: "Win {0} chapter levels to earn {1}.",
    51003: "Upgrade buildings {0} times to earn {1}.", 51004: "Collect {0} animals to earn {1}.",
    51005: "Win {0} tower battles to earn {1}.", 51006: "Raid {0} homelands to earn {1}.",
    51007: "Hatch {0} animals to earn {1}.",
}
# bottom lines the rewards popup's callers pass
REWARD_BOTTOM_TEXTS = {6027: "The world tree bears new fruit tomorrow."}


# the mail types' titles (16201 on: the raid types first, then the plain ones) and the plain types' texts (16301 on)
MAIL_TYPE_TITLES = ["Raid report", "Call for help", "Revenge won", "Revenge lost", "Help arrived", "Help failed", "Raid lost",
                    "System notice", "Friend gift", "Club notice", "Compensation"]
MAIL_TYPE_TEXTS = ["A message from the game team.", "A friend sent you a gift.", "News from your club.", "A gift to make up for the trouble."]
# the mail screens: the raid texts (their placeholders as the rows fill them), the sender line, the claim failures,
# the call for help and the delete question
MAIL_TEXTS = {
    16501: "{0} raided your homeland and carried off {1} gold and {2} wood.",
    16502: "You struck back and won {0} gold and {1} wood.",
    16503: "You struck back, but the raider held.",
    16504: "{0} asks for your help: {1} raided them and carried off {2} gold and {3} wood.",
    16505: "Your friend beat {0} and won back {1} gold and {2} wood.",
    16506: "Your friend could not beat {0}.",
    16507: "Neither you nor your friend could beat the raider.",
    2229: "From: {0}\\n{1}",
    2275: "Some gold or wood did not fit: your store is full.",
    2276: "An animal did not fit: your animal bag is full.",
    2278: "Something could not be taken.",
    2378: "Attachment",
    2410: "Not everything was taken",
    2568: "Your friend has been asked for help.",
    6071: "This mail still holds attachments. Delete it anyway?",
}

# the props bag's sell and use dialogs
PROPS_BAG_TEXTS = {
    2272: "Sell {0} ×{1} for {2}?",
    2273: "Sell",
    2285: "Use",
    2286: "Use {0} ×{1}?{2}",
    2409: "Your shield lasts more than {0} hours. Use a shield pack later.",
    2416: "The item could not be used.",
    2430: "Your wood store has no room for this pack.",
}

# where a prop comes from (the "ulid" of the prop templates)
PROP_SOURCE_TEXTS = {
    templates.PROP_SOURCES["shop"]: "Found in the shop and in the new player's gifts.",
    templates.PROP_SOURCES["friends"]: "Given by friends.",
    templates.PROP_SOURCES["tower"]: "Won in the tower's battles.",
    templates.PROP_SOURCES["debris"]: "Won in battles and card draws.",
}

# the hall's world-tree gift and home-show lineup
HALL_EXTRA_TEXTS = {
    2404: "Today's gift could not be collected. Try again.",
    2760: "The lineup could not be saved. Try again, or close to keep the old one.",
}

# the new player's gifts
NEW_PLAYER_GIFT_TEXTS = {
    2673: "Claimed! You will find it in your bag.",
    2679: "Claim",
    2726: "Day {0}",
    2727: "Claimed",
}


def screen_rows():
    rows = dict(NEW_ITEM_TEXTS)
    for n, title in enumerate(MAIL_TYPE_TITLES):
        rows[16201 + n] = title
    for n, text in enumerate(MAIL_TYPE_TEXTS):
        rows[16301 + n] = text
    rows.update(MAIL_TEXTS)
    for i, (_, title, content) in enumerate(UNLOCKED_FEATURES):
        rows[3901 + 2 * i] = title
        rows[3902 + 2 * i] = content
    rows.update(REWARD_BOTTOM_TEXTS)
    rows.update(SOCIAL_TEXTS)
    rows.update(PROPS_BAG_TEXTS)
    rows.update(NEW_PLAYER_GIFT_TEXTS)
    rows.update(HALL_EXTRA_TEXTS)
    rows.update(PROP_SOURCE_TEXTS)
    return rows


def template_rows():
    rows = dict(MOUNT_SCREEN_TEXTS)
    for i, animal in enumerate(templates.ANIMALS):
        rows[11001 + i] = animal + " head"
        rows[12001 + i] = animal
    for item in templates.props():
        p = item["Properties"]
        rows[p["nm"]] = item["DisplayName"]
        rows.setdefault(p["dsid"], prop_description(item["GId"], item["DisplayName"]))
    for c, name in enumerate(templates.CHAPTER_NAMES):
        rows[14001 + c] = name
    for item in templates.achievements():
        p = item["Properties"]
        rows[p["nm"]] = item["DisplayName"]
        rows[p["dsid"]] = ACHIEVEMENT_DESCRIPTIONS[item["GId"]]
        if c >= 1:
            rows[CHAPTER_LABEL_BASE + c] = "Chapter %d" % c
    return rows


def write_table(path, generated):
    with open(path, encoding="utf-8") as f:
        rows = {row["id"]: row["str"] for row in json.load(f)}
    rows.update(generated)
    with open(path, "w", encoding="utf-8") as f:
        f.write("[\n")
        f.write(",\n".join("  " + json.dumps({"id": i, "str": rows[i]}, ensure_ascii=False) for i in sorted(rows)))
        f.write("\n]\n")


def main():
    generated = template_rows()
    generated.update(screen_rows())
    generated.update(skill_rows())
    generated.update(gene_rows())
    for folder in FOLDERS:
        for language in LANGUAGES:
            write_table(os.path.join(HERE, folder, "Language%s.json" % language), {**hall_rows(language), **language_rows(language), **generated})


if __name__ == "__main__":
    main()
