# -*- coding: utf-8 -*-
# Names and descriptions of the game's things, Simplified Chinese first, then English.
# Dialogue texts keep one spoken line per text line ("\n"): the dialogue box shows them one at a time.

RABBITS = {
    # kind: (zh name, en name, zh nature, en nature, zh introduction, en introduction)
    "Nova": ("糯米", "Nova", "活泼 · 好奇 · 爱数星星", "Lively · Curious · Loves counting stars",
             "脸颊上长着小星星的白兔子，精力永远用不完。最大的梦想是数清天上所有的星星。",
             "A white rabbit with little stars on her cheeks and energy that never runs out. Her biggest dream is to count every star in the sky."),
    "Joey": ("瞌睡", "Joey", "温柔 · 慢吞吞 · 爱睡觉", "Gentle · Unhurried · Loves naps",
             "戴着睡帽、耳朵垂垂的灰兔子，走到哪里睡到哪里。虽然总是迷迷糊糊，但心地特别温柔。",
             "A grey rabbit with droopy ears and a nightcap who can nap anywhere. Always a little dozy, but with the gentlest heart you'll find."),
    "Clink": ("叮当", "Clink", "礼貌 · 爱整洁 · 有点操心", "Polite · Tidy · A bit of a worrier",
              "脖子上挂着小铃铛的焦糖色兔子，走路叮当响。总是把家里收拾得整整齐齐，还会操心每一个人有没有吃饱。",
              "A caramel rabbit with a little bell at his collar that jingles as he walks. He keeps the house spotless and worries whether everyone has eaten enough."),
    "Coco": ("可可", "Coco", "沉稳 · 爱植物 · 有耐心", "Calm · Green-pawed · Patient",
             "头顶一片小叶子的巧克力色兔子，最喜欢和花草待在一起。她说植物会悄悄说话，只是要很安静才听得见。",
             "A chocolate-brown rabbit with a leaf on her head who loves being among plants. She says plants whisper, but only if you're very quiet."),
    "Jerry": ("卷卷", "Jerry", "调皮 · 爱冒险 · 鬼点子多", "Cheeky · Adventurous · Full of ideas",
              "一只耳朵折起来的沙色兔子，脑袋里装满了鬼点子。最爱恶作剧和冒险，不过闯了祸总会第一个跑来道歉。",
              "A sandy rabbit with one folded ear and a head full of mischief. He loves pranks and adventures, but he's always the first to say sorry."),
    "Star": ("小星", "Star", "害羞 · 爱幻想 · 会写诗", "Shy · Dreamy · Writes poems",
             "额头上有一颗星星的淡紫色兔子，有点怕生，说话轻轻的。她总随身带着小本子，把看到的美好都写成小诗。",
             "A pale lilac rabbit with a star on her forehead. She's a little shy and speaks softly, and she always carries a notebook to turn the lovely things she sees into little poems."),
}

# kind -> {suffix: (zh, en)}; suffixes Star1-3 (gained, second and third star), Working1-3 (tired), Boring1-3 (content)
TALKS = {
    "Nova": {
        "Star1": ("哇！你好你好！我是糯米！\n你看我脸上的小星星，是不是很可爱？\n从今天起，这里就是我的家啦！",
                  "Wow! Hi, hi! I'm Nova!\nSee the little stars on my cheeks? Aren't they cute?\nFrom today, this is my home!"),
        "Star2": ("我又变厉害了一点点！\n今晚我要多数一百颗星星来庆祝！",
                  "I got a little bit stronger!\nTonight I'll count a hundred extra stars to celebrate!"),
        "Star3": ("三颗星！我身上的星星越来越多啦！\n谢谢你一直陪着我，你就是我最亮的那颗星。",
                  "Three stars! I've got more and more stars on me!\nThank you for always being here. You're my brightest star."),
        "Working1": ("呼……干了好久的活，\n我的小星星都快不亮了……\n让我歇一歇好不好？",
                     "Phew... I've been working for ages,\nmy little stars are starting to fade...\nCan I take a break?"),
        "Working2": ("一、二、三……我在数还要干多久，\n可是数着数着就数乱了。",
                     "One, two, three... I'm counting how much longer I have to work,\nbut I keep losing count."),
        "Working3": ("我好想出去跑一跑！\n工作太久，腿都要生根发芽啦。",
                     "I really want to go out for a run!\nI've worked so long my legs are about to put down roots."),
        "Boring1": ("今天什么也没做，但是好开心！\n我数了一整天的云朵。",
                    "I did nothing at all today, and it was great!\nI counted clouds all day long."),
        "Boring2": ("闲下来的时候，我就会想：\n天上的星星是不是也会放假呢？",
                    "When I'm free, I wonder:\ndo the stars in the sky get days off too?"),
        "Boring3": ("休息够啦，我现在浑身都是劲儿！\n有什么好玩的事，记得叫我！",
                    "I've had plenty of rest and I'm full of beans!\nIf there's anything fun to do, call me!"),
    },
    "Joey": {
        "Star1": ("呼……嗯？你好呀……\n我是瞌睡，刚刚睡醒……\n这里好暖和，我可以住下来吗？",
                  "Zzz... hm? Oh, hello...\nI'm Joey. I just woke up...\nIt's so cosy here. May I stay?"),
        "Star2": ("我好像变得更有精神了……\n所以，可以奖励我多睡一会儿吗？",
                  "I think I've got a bit more energy...\nSo can I have an extra nap as a reward?"),
        "Star3": ("三颗星了……谢谢你一直这么照顾我。\n我做的每一个梦里，都有你哦。",
                  "Three stars now... Thank you for always looking after me.\nYou're in every one of my dreams."),
        "Working1": ("哈……欠……\n工作好久了，我的眼皮在打架……",
                     "Yaaawn...\nI've worked so long my eyelids are fighting..."),
        "Working2": ("我刚刚差点站着睡着了……\n能不能让我回床上躺一躺？",
                     "I nearly fell asleep standing up just now...\nCould I go and lie down for a bit?"),
        "Working3": ("睡帽都滑到眼睛上了……\n我真的，真的需要一个午觉。",
                     "My nightcap's slipped over my eyes...\nI really, really need a nap."),
        "Boring1": ("今天睡了一个好长好长的午觉，\n梦见自己躺在一朵云上……好幸福。",
                    "I had a long, long nap today\nand dreamed I was lying on a cloud... Bliss."),
        "Boring2": ("不用工作的日子真舒服呀……\n被窝暖暖的，阳光软软的。",
                    "Days without work are so comfy...\nThe blanket's warm and the sunshine's soft."),
        "Boring3": ("睡饱了，我现在精神满满！\n……大概能坚持半个小时吧。",
                    "I've slept my fill and I'm wide awake!\n...For about half an hour, probably."),
    },
    "Clink": {
        "Star1": ("叮当！你好，初次见面，请多关照。\n我叫叮当，听到铃铛声就是我来啦。\n我会把家里收拾得干干净净的！",
                  "Jingle! Hello, pleased to meet you.\nI'm Clink. When you hear a bell, that's me.\nI'll keep our home neat and tidy!"),
        "Star2": ("谢谢你！我的铃铛也比以前更响了。\n今天我要把每个角落都擦一遍来庆祝。",
                  "Thank you! My bell rings louder than ever.\nI'll dust every corner today to celebrate."),
        "Star3": ("三颗星……我、我太感动了。\n以后家里的事，都放心交给我吧！",
                  "Three stars... I'm so touched.\nLeave everything at home to me from now on!"),
        "Working1": ("工作了好久，铃铛都没力气响了……\n叮……当……",
                     "I've worked so long even my bell is too tired to ring...\nJin... gle..."),
        "Working2": ("我有点担心自己撑不住了……\n可以让我休息一下吗？我保证很快回来。",
                     "I'm a bit worried I can't keep going...\nMay I rest for a moment? I promise I'll be quick."),
        "Working3": ("桌子上都落灰了，可我一直在干活……\n让我歇歇，顺便打扫一下吧。",
                     "Dust is piling up on the table and I've been working the whole time...\nLet me rest, and tidy up while I'm at it."),
        "Boring1": ("今天把家里全都收拾好了，\n每样东西都在它该在的地方，真舒服。",
                    "I tidied the whole house today.\nEverything's exactly where it belongs. So satisfying."),
        "Boring2": ("闲下来的时候，我就擦擦我的铃铛，\n它现在亮得能照见我的胡子。",
                    "When I'm free, I polish my bell.\nNow it's shiny enough to see my whiskers in."),
        "Boring3": ("休息得真好，谢谢你！\n大家都吃饱了吗？需要我帮忙就摇摇铃铛哦。",
                    "I've rested so well, thank you!\nHas everyone eaten? If you need me, just ring."),
    },
    "Coco": {
        "Star1": ("你好，我是可可。\n头上这片叶子是我的好朋友。\n这里的院子真不错，我们一起种点什么吧。",
                  "Hello, I'm Coco.\nThis leaf on my head is my best friend.\nWhat a lovely garden. Let's grow something together."),
        "Star2": ("我觉得自己像一株被好好浇过水的小苗，\n又长高了一点点。谢谢你。",
                  "I feel like a seedling that's been well watered:\na little taller than before. Thank you."),
        "Star3": ("三颗星了，像开了三朵花。\n你就是照顾我的那位园丁呀。",
                  "Three stars, like three flowers in bloom.\nYou're the gardener who's been looking after me."),
        "Working1": ("干了好久的活，我头上的叶子都蔫了……\n给我一点阳光和休息吧。",
                     "I've worked so long that the leaf on my head is wilting...\nI need some sunshine and a rest."),
        "Working2": ("植物也需要休息，兔子也是。\n我想去花园里坐一坐。",
                     "Plants need rest, and so do rabbits.\nI'd like to go and sit in the garden."),
        "Working3": ("好累啊……\n我好久没有给花浇水了，它们会不会想我？",
                     "I'm so tired...\nI haven't watered the flowers in ages. Do you think they miss me?"),
        "Boring1": ("今天在窗边晒了一整天太阳，\n我和叶子都很满足。",
                    "I sat in the sun by the window all day.\nThe leaf and I are both very content."),
        "Boring2": ("我听见花园里的种子在悄悄发芽，\n只有安静的日子才听得到呢。",
                    "I heard the seeds in the garden quietly sprouting.\nYou can only hear that on quiet days."),
        "Boring3": ("休息好啦，我的叶子又精神了！\n有什么需要种的，尽管交给我。",
                    "All rested, and my leaf is perky again!\nIf anything needs planting, leave it to me."),
    },
    "Jerry": {
        "Star1": ("嘿！我是卷卷！\n别盯着我的折耳朵看啦，它天生就这么酷。\n这里看起来很好玩，我决定住下了！",
                  "Hey! I'm Jerry!\nDon't stare at my folded ear. It's just naturally cool.\nThis place looks fun. I've decided to stay!"),
        "Star2": ("嘿嘿，我又升级啦！\n作为庆祝，今天的恶作剧……就免了吧。",
                  "Hee hee, levelled up again!\nTo celebrate, no pranks today... probably."),
        "Star3": ("三颗星！我是最厉害的兔子！\n……好吧，是你把我照顾得最好。谢啦！",
                  "Three stars! I'm the greatest rabbit ever!\n...OK, fine, it's because you look after me so well. Thanks!"),
        "Working1": ("干活干活又干活，\n我的冒险精神都要发霉啦！",
                     "Work, work and more work.\nMy spirit of adventure is going mouldy!"),
        "Working2": ("我累得连恶作剧都想不出来了……\n这可是很严重的事情！",
                     "I'm so tired I can't even think up a prank...\nThis is serious!"),
        "Working3": ("报告！卷卷需要休息！\n再干下去，另一只耳朵也要折了！",
                     "Reporting: Jerry needs a break!\nAny more work and my other ear will fold too!"),
        "Boring1": ("今天我在院子里挖了一个大坑，\n什么宝藏都没挖到，但是超好玩！",
                    "I dug a huge hole in the garden today.\nNo treasure, but it was super fun!"),
        "Boring2": ("休息的时候我想了十个新点子，\n下次一个一个试给你看！",
                    "While I was resting I came up with ten new ideas.\nI'll try them all on you, one by one!"),
        "Boring3": ("玩够啦，充满电啦！\n有什么任务？交给卷卷大人吧！",
                    "Played enough, fully charged!\nGot a mission? Leave it to Jerry the Great!"),
    },
    "Star": {
        "Star1": ("你、你好……我叫小星。\n额头上的星星，是我出生时就有的。\n我会努力，不给你添麻烦的。",
                  "H-hello... I'm Star.\nThe star on my forehead has been there since I was born.\nI'll try my best not to be any trouble."),
        "Star2": ("我为你写了一句诗：\n“有你在的地方，就是最亮的夜空。”",
                  "I wrote a line of poetry for you:\n'Wherever you are is the brightest night sky.'"),
        "Star3": ("三颗星……我好像没那么害羞了。\n谢谢你，让我觉得自己也会发光。",
                  "Three stars... I don't feel so shy any more.\nThank you for making me feel that I can shine too."),
        "Working1": ("工作好久了……\n我的星星有点暗了，想安静地歇一会儿。",
                     "I've worked for so long...\nMy star's grown dim. I'd like to rest quietly for a while."),
        "Working2": ("我不太好意思说……\n但是，我真的有点累了。",
                     "I don't like to say so...\nbut I really am a little tired."),
        "Working3": ("今天一句诗都没写出来，\n我想，是因为太累了吧。",
                     "I haven't written a single line today.\nI think it's because I'm so tired."),
        "Boring1": ("安静的一天，\n我写了三首小诗，都是关于窗外的云。",
                    "A quiet day.\nI wrote three little poems, all about the clouds outside."),
        "Boring2": ("闲下来的时候，我会对着星星发呆，\n它们好像也在看着我。",
                    "When I'm free, I daydream at the stars.\nThey seem to be looking back at me."),
        "Boring3": ("休息好了，心里也亮堂了。\n我……我可以给你念一首诗吗？",
                    "I'm rested, and my heart feels bright.\nMay... may I read you a poem?"),
    },
}

PLANETS = {
    "Laurel": ("桂月星", "Laurel",
               "一颗永远停在秋天的星球。山坡上种满桂树，夜里挂满灯笼，空气里总是甜甜的桂花香。",
               "A planet where it is always autumn. Laurel trees cover the hills, lanterns glow at night, and the air always smells of sweet osmanthus."),
    "Grass": ("青草星", "Greenmeadow",
              "望不到边的草原和花田，风车慢悠悠地转着，是最适合野餐的地方。",
              "Endless meadows and flower fields where windmills turn slowly: the best place in the sky for a picnic."),
    "Snow": ("雪绒星", "Snowdrift",
             "白雪覆盖的星球，有高高的松林和闪亮的冰晶，晴朗的夜里能看到极光。",
             "A snow-covered world of tall pines and sparkling ice crystals, with the aurora dancing on clear nights."),
    "Angola": ("金原星", "Angola",
               "阳光灿烂的大草原，猴面包树静静地站着，傍晚的天空是温暖的橘色。",
               "A sunny savannah where baobabs stand quietly and the evening sky glows a warm orange."),
    "Snake": ("蛇藤星", "Serpentine",
              "藤蔓缠绕的热带丛林，藏着古老的神庙和遗迹，等待勇敢的旅行者去发现。",
              "A tropical jungle wound with vines, hiding ancient temples and ruins for brave travellers to find."),
}

SOUVENIRS = {
    "GrassDoll": ("花环小熊", "Flower-Crown Bear", "戴着雏菊花环的布小熊，是青草星的孩子们最爱的玩伴。",
                  "A cloth bear in a daisy crown, the favourite playmate of Greenmeadow's children."),
    "GrassMusic": ("草原沙锤", "Meadow Maracas", "装满干种子的沙锤，一摇就沙沙响，像风吹过麦田。",
                   "Maracas filled with dried seeds. Shake them and they rustle like wind over a wheat field."),
    "GrassFlower": ("不谢的雏菊", "Everlasting Daisy", "在青草星的阳光下晒干的雏菊，颜色永远那么鲜亮。",
                    "A daisy dried in Greenmeadow sunshine that keeps its bright colours forever."),
    "GrassBunny": ("麦秆兔", "Straw Bunny", "用麦秆编成的小兔子，耳朵里还藏着一粒麦种。",
                   "A little rabbit woven from wheat straw, with a grain of wheat hidden in one ear."),
    "GrassDecorate": ("迷你风车", "Mini Windmill", "小小的木头风车，只要轻轻吹一口气就会转起来。",
                      "A tiny wooden windmill that spins with a single gentle puff."),
    "SnowDoll": ("企鹅布偶", "Penguin Plush", "圆滚滚的企鹅布偶，抱在怀里像抱着一团暖暖的雪。",
                 "A roly-poly penguin plush. Hugging it is like hugging a warm snowball."),
    "SnowMusic": ("冰弦吉他", "Frost-String Guitar", "琴弦像冰凌一样透亮，弹起来的声音清清凉凉的。",
                  "Its strings are as clear as icicles, and it plays cool, crisp notes."),
    "SnowFlower": ("雪莲", "Snow Lotus", "只在雪原最高处盛开的白色花朵，摸起来凉凉的，闻起来甜甜的。",
                   "A white flower that blooms only on the highest snowfields: cool to the touch, sweet to the nose."),
    "SnowBunny": ("雪球兔", "Snowball Bunny", "一只永远不会融化的雪球小兔，眼睛是两颗红莓。",
                  "A snowball bunny that never melts, with two red berries for eyes."),
    "SnowDecorate": ("极光水晶球", "Aurora Snow Globe", "摇一摇，水晶球里就会飘起雪花，还有一道小小的极光。",
                     "Give it a shake and snow swirls inside, along with a tiny aurora."),
    "LaurelDoll": ("桂花小羊", "Osmanthus Lamb", "卷卷毛的小羊布偶，身上带着淡淡的桂花香。",
                   "A curly-fleeced lamb doll that smells faintly of osmanthus."),
    "LaurelMusic": ("海螺号", "Conch Horn", "从桂月星的小河边捡来的海螺，吹一下会发出呜呜的长音。",
                    "A conch found by a stream on Laurel. Blow it and it sings a long, low note."),
    "LaurelFlower": ("金桂花枝", "Golden Osmanthus Sprig", "一小枝开满金色小花的桂枝，放在房间里，整个秋天都是香的。",
                     "A sprig covered in tiny golden blossoms. Keep it in a room and the whole autumn smells sweet."),
    "LaurelBunny": ("玉兔灯笼", "Jade Rabbit Lantern", "兔子形状的小灯笼，点亮以后会发出柔柔的红光。",
                    "A little rabbit-shaped lantern that glows a soft red when lit."),
    "LaurelDecorate": ("红叶风铃", "Maple-Leaf Wind Chime", "用红叶和小铜铃串成的风铃，挂在窗边叮叮当当。",
                       "A wind chime of red leaves and little brass bells that tinkles by the window."),
    "AngolaDoll": ("草原兔娃娃", "Savannah Bunny Doll", "穿着彩色布衣的兔子娃娃，按一按肚子会发出咕咕的笑声。",
                   "A bunny doll in a colourful cloth dress. Press its tummy and it giggles."),
    "AngolaMusic": ("葫芦木琴", "Gourd Xylophone", "用葫芦和木条做成的小木琴，敲一敲就能奏出草原的节奏。",
                    "A little xylophone of gourds and wooden keys. Tap it and out comes the rhythm of the savannah."),
    "AngolaFlower": ("沙漠玫瑰", "Desert Rose", "在干燥的红土上也能开得灿烂的花，是勇气的象征。",
                     "A flower that blooms brightly even in dry red earth, a symbol of courage."),
    "AngolaBunny": ("木雕兔", "Carved Wooden Bunny", "用猴面包树的落枝雕成的小兔子，摸起来温温的。",
                    "A little rabbit carved from a fallen baobab branch. It always feels warm in your paw."),
    "AngolaDecorate": ("猴面包果", "Baobab Pod", "毛茸茸的猴面包树果实，摇一摇，里面沙沙作响。",
                       "A fuzzy baobab fruit that rattles softly when you shake it."),
    "SnakeDoll": ("树蛙玩偶", "Tree-Frog Plush", "绿油油的树蛙玩偶，脚掌上有小吸盘，能粘在窗户上。",
                  "A bright green tree-frog plush with tiny suction pads, so it can cling to windows."),
    "SnakeMusic": ("葫芦丝", "Gourd Flute", "用丛林葫芦做的笛子，吹出来的声音像溪水绕着石头流。",
                   "A flute made from a jungle gourd. Its sound winds like a stream round the stones."),
    "SnakeFlower": ("丛林兰花", "Jungle Orchid", "开在古老神庙石缝里的兰花，花瓣上有神秘的花纹。",
                    "An orchid that grows in the cracks of an ancient temple, with mysterious patterns on its petals."),
    "SnakeBunny": ("石雕兔", "Stone Bunny", "从遗迹里发现的小石兔，表情很严肃，但看久了会觉得它在笑。",
                   "A little stone rabbit found among the ruins. It looks serious, but stare long enough and it seems to smile."),
    "SnakeDecorate": ("藤蔓花环", "Vine Wreath", "用丛林藤蔓编成的花环，挂在门上能带来好运。",
                      "A wreath woven from jungle vines. Hang it on your door for good luck."),
}

PLANTS = {
    "Carrot": ("胡萝卜", "Carrot", "桂月星的脆甜胡萝卜，兔子们的最爱，长得快，收成稳。",
               "Crunchy, sweet carrots from Laurel. Every rabbit's favourite: quick to grow and always reliable."),
    "Orange": ("金橙", "Golden Orange", "桂月星秋天结满枝头的金色橙子，剥开来满屋子都是阳光的味道。",
               "Golden oranges from Laurel's autumn orchards. Peel one and the room fills with the smell of sunshine."),
    "Sapphire": ("蓝晶果", "Sapphire Berry", "雪绒星的冰蓝色果子，像宝石一样透亮，吃起来凉丝丝的。",
                 "Ice-blue fruit from Snowdrift, clear as a gemstone and cool on the tongue."),
    "Pearl": ("珍珠果", "Pearl Fruit", "金原星的小圆果，白白亮亮的像珍珠，耐旱又香甜。",
              "Small round fruit from Angola, white and lustrous as pearls, sweet and hardy in the heat."),
    "Peach": ("水蜜桃", "Peach", "青草星果园里的水蜜桃，粉粉嫩嫩，咬一口汁水直流。",
              "Juicy peaches from Greenmeadow's orchards, blushing pink and dripping with sweetness."),
    "Mushroom": ("丛林蘑菇", "Jungle Mushroom", "蛇藤星潮湿的树荫下长出的大蘑菇，伞盖上有可爱的白点。",
                 "A big mushroom from Serpentine's damp shade, with cute white spots on its cap."),
    "Melon": ("大甜瓜", "Sweet Melon", "青草星的大甜瓜，要等很久才成熟，但每一口都值得。",
              "Greenmeadow's big sweet melons take a long time to ripen, but every bite is worth the wait."),
    "FrostBerry": ("霜莓", "Frostberry", "在雪地里结果的小红莓，表面挂着一层白霜，酸酸甜甜。",
                   "Little red berries that ripen in the snow under a coat of frost, sweet and tangy."),
}

# The description is followed directly by the number needed, so each one ends where a number reads naturally.
ACHIEVEMENTS = {
    "RabbitMaster1": ("兔兔新朋友", "New Bunny Friend", "累计获得兔子或兔子升星：", "Rabbits or stars to gain: "),
    "RabbitMaster2": ("兔兔大家庭", "Bunny Family", "累计获得兔子或兔子升星：", "Rabbits or stars to gain: "),
    "RabbitMaster3": ("兔兔收藏家", "Bunny Collector", "累计获得兔子或兔子升星：", "Rabbits or stars to gain: "),
    "PlantMaster1": ("小小园丁", "Little Gardener", "累计收获作物的次数：", "Harvests to bring in: "),
    "PlantMaster2": ("丰收能手", "Harvest Hand", "累计收获作物的次数：", "Harvests to bring in: "),
    "PlantMaster3": ("田园大师", "Master of the Fields", "累计收获作物的次数：", "Harvests to bring in: "),
    "FurnitureMaster1": ("布置新手", "Budding Decorator", "累计解锁家具：", "Furniture to unlock: "),
    "FurnitureMaster2": ("温馨小窝", "Cosy Nest", "累计解锁家具：", "Furniture to unlock: "),
    "FurnitureMaster3": ("家居设计师", "Interior Designer", "累计解锁家具：", "Furniture to unlock: "),
    "PlaceMaster1": ("初次远行", "First Steps Abroad", "累计完成的旅行：", "Journeys to complete: "),
    "PlaceMaster2": ("旅行达人", "Seasoned Traveller", "累计完成的旅行：", "Journeys to complete: "),
    "PlaceMaster3": ("星际旅行家", "Star Voyager", "累计完成的旅行：", "Journeys to complete: "),
    "SouvenirsMaster1": ("纪念品收集者", "Keepsake Finder", "收集不同的纪念品：", "Different souvenirs to collect: "),
    "SouvenirsMaster2": ("纪念品鉴赏家", "Keepsake Connoisseur", "收集不同的纪念品：", "Different souvenirs to collect: "),
    "SouvenirsMaster3": ("纪念品博物馆", "Keepsake Museum", "收集不同的纪念品：", "Different souvenirs to collect: "),
    "MuyuMaster": ("功德无量", "Boundless Merit", "敲木鱼的次数：", "Wooden fish taps: "),
}

# Shop items: (zh name, en name, zh description, en description). Vehicle descriptions get their destinations
# appended from the shop table, so they stay true when the table changes.
LUGGAGE = {
    "LuggageBard": ("吟游小琴", "Bard's Lute", "带上小琴去旅行，总能带回那颗星球的乐器。",
                    "Take a little lute on your travels and you'll always bring back that planet's instrument."),
    "LuggageHat": ("遮阳草帽", "Sun Hat", "宽檐草帽，遮阳又挡雨，适合悠闲的旅行。",
                   "A wide-brimmed straw hat for sun and showers, just right for an easy-going trip."),
    "LuggageLozenge": ("糖果罐", "Sweet Jar", "装满彩色糖果的玻璃罐，分给路上的朋友，常常能换回意外的惊喜。",
                       "A glass jar of colourful sweets. Share them with friends on the road and surprises often come back."),
    "LuggageMedicine": ("急救小药箱", "First-Aid Kit", "有备无患的小药箱。帮助路上的小动物，更容易遇见蛋哦。",
                        "A handy first-aid kit. Helping creatures along the way makes finding an egg more likely."),
    "LuggageNet": ("捕虫网", "Butterfly Net", "长柄捕虫网，旅途中找到蛋的机会大大提高。",
                   "A long-handled net that greatly improves the chance of finding an egg."),
    "LuggagePlantBook": ("植物图鉴", "Plant Guide", "厚厚的植物图鉴，认得出每一种种子，带回种子的机会最高。",
                         "A thick plant guide that can name every seed: the best chance of bringing seeds home."),
    "LuggageTomagotchi": ("电子宠物机", "Pocket Pet", "会哔哔叫的电子宠物，最能感应到附近的蛋。",
                          "A beeping little pocket pet, best of all at sensing eggs nearby."),
    "LuggageTrowel": ("园艺小铲", "Garden Trowel", "小巧的铁铲，走到哪挖到哪，常常能带回种子。",
                      "A handy little trowel for digging wherever you go. It often brings back seeds."),
}

VEHICLES = {
    "VehiclesCar": ("嘟嘟小汽车", "Beep-Beep Car", "圆头圆脑的小汽车，一按喇叭就嘟嘟响。",
                    "A round little car that goes beep-beep whenever you press the horn."),
    "VehiclesDoor": ("任意门", "Anywhere Door", "推开门，就站在另一颗星球上了。",
                     "Open it and you're standing on another planet."),
    "VehiclesShoes": ("跑跑鞋", "Running Shoes", "轻快又有弹性的跑鞋，一路小跑就出发。",
                      "Light, springy shoes for trotting off at once."),
    "VehiclesBag": ("飞天提包", "Flying Carpetbag", "会飞的大提包，打开就能坐进去。",
                    "A carpetbag that flies. Open it up and climb inside."),
    "VehiclesBroom": ("魔法扫帚", "Magic Broom", "呼地一下就飞上天的扫帚，记得抓紧哦。",
                      "A broom that whooshes into the sky. Hold on tight!"),
    "VehiclesRocket": ("小火箭", "Little Rocket", "最快的交通工具，倒数三二一，出发！",
                       "The fastest ride of all. Three, two, one, lift-off!"),
    "VehiclesTophat": ("魔术礼帽", "Magician's Top Hat", "跳进帽子里，再从另一颗星球的帽子里跳出来。",
                       "Jump into the hat and hop out of another one on a faraway planet."),
    "VehiclesTrain": ("星际列车", "Star Train", "呜呜开动的列车，载着兔子穿过星河。",
                      "A train that toots off across the Milky Way with its rabbit passengers."),
}

FURNITURE = {
    "Carpets0": ("暖木圆毯", "Cosy Round Rug", "橘红色的圆地毯，一圈圈花纹像树的年轮。",
                 "A russet round rug whose rings look like a tree's growth rings."),
    "Carpets1": ("薄荷波点毯", "Mint Polka-Dot Rug", "清新的薄荷绿地毯，点缀着奶油色和粉色的圆点。",
                 "A fresh mint-green rug dotted with cream and pink."),
    "Carpets2": ("雪花地毯", "Snowflake Rug", "雪绒星风格的冰蓝地毯，上面飘着白色的雪花。",
                 "An ice-blue rug in Snowdrift style, scattered with white snowflakes."),
    "Window0": ("小木窗", "Wooden Window", "木框窗户，窗台上摆着一盆小绿植。",
                "A wooden-framed window with a little potted plant on the sill."),
    "Window1": ("圆拱奶油窗", "Arched Cream Window", "圆润的奶白色窗框，配上薄荷色的窗台。",
                "A rounded cream window frame with a mint-green sill."),
    "Window2": ("灯笼红窗", "Lantern Window", "桂月星风格的红色窗户，两边挂着小灯笼。",
                "A red window in Laurel style, with little lanterns on either side."),
    "Door0": ("小木门", "Wooden Door", "结实的木门，推开就是屋外的花园。",
              "A sturdy wooden door that opens onto the garden."),
    "Door1": ("天蓝拱门", "Sky-Blue Arch Door", "天蓝色的圆拱门，像把一小片晴天装在了家里。",
              "A sky-blue arched door, like a little piece of fine weather at home."),
    "Door2": ("藤蔓石门", "Vine Stone Door", "蛇藤星风格的石门，爬满了绿色的藤叶。",
              "A stone door in Serpentine style, covered in green vines."),
    "PaintingsL0": ("阳光草地", "Sunny Meadow", "一幅大画：暖暖的太阳照着绿色的小山坡。",
                    "A large painting of warm sunshine on green hills."),
    "PaintingsL1": ("彩色几何", "Pastel Shapes", "一幅大画：粉色的圆、薄荷色的方和奶油色的三角。",
                    "A large painting of a pink circle, a mint square and a butter-yellow triangle."),
    "PaintingsL2": ("风车山丘", "Windmill Hill", "一幅大画：青草星山丘上的粉色风车。",
                    "A large painting of a pink windmill on a Greenmeadow hill."),
    "PaintingsM0": ("兔兔肖像", "Bunny Portrait", "一幅兔子的肖像画，笑得很温柔。",
                    "A portrait of a rabbit with a gentle smile."),
    "PaintingsM1": ("郁金香", "Tulip", "一朵珊瑚色的郁金香，让房间多了几分春意。",
                    "A coral tulip that brings a touch of spring to the room."),
    "PaintingsM2": ("草原日落", "Savannah Sunset", "金原星的日落，猴面包树站在橘色的晚霞里。",
                    "An Angola sunset, with a baobab standing in the orange glow."),
    "PaintingsS0": ("胡萝卜静物", "Carrot Still Life", "一根胡萝卜的小画，兔子们看了都会流口水。",
                    "A small painting of a carrot that makes every rabbit's mouth water."),
    "PaintingsS1": ("小小爱心", "Little Heart", "一颗珊瑚色的爱心，挂在墙上暖暖的。",
                    "A coral heart that warms up the wall."),
    "PaintingsS2": ("雪中松树", "Snowy Pine", "雪绒星的一棵小松树，静静地站在雪地里。",
                    "A little Snowdrift pine standing quietly in the snow."),
    "TeaPoy0": ("木茶几", "Wooden Tea Table", "矮矮的木茶几，最适合摆上一壶热茶。",
                "A low wooden tea table, perfect for a pot of hot tea."),
    "TeaPoy1": ("粉彩茶几", "Pastel Tea Table", "圆角的粉彩茶几，可爱又轻巧。",
                "A round-cornered pastel tea table, light and sweet."),
    "TeaPoy2": ("红漆灯笼茶几", "Lacquered Lantern Table", "桂月星风格的红漆茶几，桌上还点着一盏小灯笼。",
                "A red lacquered table in Laurel style, with a little lantern glowing on top."),
    "Table0": ("原木餐桌", "Wooden Table", "原木做的餐桌，大家围坐在一起吃饭最热闹。",
               "A solid wooden table. Meals are merriest when everyone gathers round."),
    "Table1": ("粉彩圆桌", "Pastel Round Table", "奶油色的圆桌，下午茶的好地方。",
               "A cream-coloured round table, a lovely spot for afternoon tea."),
    "Decor0": ("木桶盆栽", "Potted Plant", "种在小木桶里的绿植，让家里多一点生气。",
               "A green plant in a little wooden tub to bring the room to life."),
    "Decor1": ("郁金香花瓶", "Tulip Vase", "粉彩花瓶里插着几枝郁金香。",
               "A pastel vase with a few tulips."),
    "Decor2": ("翡翠神像", "Jade Idol", "从蛇藤星遗迹带回的翡翠小神像，据说能保佑平安。",
               "A little jade idol from the Serpentine ruins, said to keep the home safe."),
    "Bookshelves0": ("木书架", "Wooden Bookshelf", "摆满故事书的木书架，每一本都被翻得旧旧的。",
                     "A wooden bookshelf full of storybooks, every one well thumbed."),
    "Bookshelves1": ("粉彩书架", "Pastel Bookshelf", "圆角的粉彩书架，书和小摆件排得整整齐齐。",
                     "A rounded pastel bookshelf with books and trinkets in neat rows."),
    "Light0": ("木边吊灯", "Wooden Pendant Lamp", "暖黄色的灯罩配上木边，晚上的家格外温馨。",
               "A warm yellow shade with a wooden rim that makes evenings at home extra cosy."),
    "Light1": ("圆球灯", "Globe Lamp", "像一个小月亮的圆球吊灯，光线柔柔的。",
               "A globe lamp like a little moon, with soft, gentle light."),
    "Light2": ("灯笼吊灯", "Lantern Light", "桂月星的大红灯笼，一亮起来就像过节。",
               "A big red Laurel lantern. Switch it on and it feels like a festival."),
}

# The capsule machine's prizes, by magic furniture kind: (zh name, en name)
MAGIC_FURNITURE = {
    "Cat": ("瞌睡猫", "Dozy Cat"),
    "Scarecrow": ("稻草人与小乌鸦", "Scarecrow and Crow"),
    "Television": ("复古小电视", "Retro Television"),
    "LiZi": ("糖炒栗子炉", "Chestnut Roaster"),
    "Easel": ("魔法画架", "Magic Easel"),
    "ZhaoCai": ("招财猫", "Lucky Beckoning Cat"),
    "DuanWu": ("端午龙舟", "Dragon Boat"),
}

EGGS = {
    "NovaEgg": ("星点蛋", "Starry Egg"),
    "JoeyEgg": ("瞌睡蛋", "Sleepy Egg"),
    "ClinkEgg": ("铃铛蛋", "Jingle Egg"),
    "CocoEgg": ("叶子蛋", "Leafy Egg"),
    "JerryEgg": ("卷耳蛋", "Curly-Ear Egg"),
    "StarEgg": ("星光蛋", "Starlight Egg"),
}

UI = {
    "UI/Empty": ("空闲", "Empty"),
    "UI/CompleteIncubation": ("孵化完成", "Ready to hatch!"),
    "UI/RabbitState": ("当前状态", "Status"),
    "UI/Boring": ("休息中", "Resting"),
    "UI/Working": ("工作中", "Working"),
    "UI/Traveling": ("旅行中", "Travelling"),
}

# The achievements panel and the encyclopedia: titles, tab names, the claim button and the reward notice.
UI.update({
    "UI/AchieveTitle": ("成就", "Achievements"),
    "UI/AchieveTabRabbitAndPlant": ("兔子与植物", "Rabbits & Plants"),
    "UI/AchieveTabPlanet": ("星际旅行", "Journeys"),
    "UI/AchieveTabSouvenirsAndFurniture": ("纪念品与家具", "Souvenirs & Furniture"),
    "UI/AchieveTabHide": ("隐藏成就", "Hidden"),
    "UI/AchieveProgress": ("成就进度", "Unlocked"),
    "UI/AchieveClaim": ("领取奖励", "Claim rewards"),
    "UI/AchieveRewardTitle": ("阶段奖励", "Stage reward"),
    "UI/AchieveRewardText": ("铃铛蛋已经放进背包，快去孵化吧！", "Your Jingle Egg reward is in the bag. Time to hatch!"),
    "UI/AchieveRewardClose": ("点击任意处关闭", "Tap anywhere to close"),
    "UI/EncyclopediaTitle": ("图鉴", "Encyclopedia"),
    "UI/EncyclopediaTabCharacters": ("角色", "Characters"),
    "UI/EncyclopediaTabSouvenirs": ("纪念品", "Souvenirs"),
    "UI/EncyclopediaTabFurniture": ("家具", "Furniture"),
    "UI/EncyclopediaTabPlants": ("植物", "Plants"),
    "UI/EncyclopediaDiscovered": ("探索进度", "Discovered"),
    "UI/EncyclopediaPlantPlanet": ("产地", "Grown on"),
})

# Shop and bag labels; the shop's toasts and formatted texts are fixed Chinese in the code.
UI.update({
    "UI/ShopTitle": ("商店", "Shop"),
    "UI/ShopFurniture": ("家具", "Furniture"),
    "UI/ShopBuy": ("购买", "Buy"),
    "UI/ShopCancel": ("取消", "Cancel"),
    "UI/ShopSoldOut": ("已售出", "Sold out"),
    "UI/ShopBought": ("购买成功", "Purchased!"),
    "UI/ShopBoughtOk": ("好的", "OK"),
    "UI/ItemVehicles": ("出行道具", "Vehicles"),
    "UI/ItemLuggage": ("行李", "Luggage"),
    "UI/BagTitle": ("背包", "Bag"),
    "UI/BagEggs": ("蛋", "Eggs"),
    "UI/BagSeeds": ("种子", "Seeds"),
    "UI/BagPlants": ("植物", "Plants"),
})

# The record player, the settings and the credits.
UI.update({
    "UI/RecordPlayer": ("唱片机", "Record Player"),
    "UI/Settings": ("设置", "Settings"),
    "UI/Language": ("语言", "Language"),
    "UI/Haptic": ("振动反馈", "Haptics"),
    "UI/SoundEffects": ("音效", "Sound effects"),
    "UI/Music": ("音乐", "Music"),
    "UI/Credits": ("制作信息", "Credits"),
    "UI/ResetGame": ("重置游戏", "Reset game"),
    "UI/ResetConfirm": ("确定要重置游戏吗？\n所有进度都会被删除，\n游戏随后关闭。",
                        "Reset the game?\nAll progress will be deleted\nand the game will close."),
    "UI/Confirm": ("确定", "Reset"),
    "UI/Cancel": ("取消", "Cancel"),
    "UI/CreditsText": (
        "兔子明信片\n"
        "一款温馨的放置收集游戏，使用 C# 与 .NET 10 编写。\n"
        "画面、骨骼动画、音乐与音效均由游戏自带的生成程序制作。\n"
        "\n"
        "字体\n"
        "Noto Sans：SIL 开放字体许可证 1.1\n"
        "Droid Sans Fallback：Apache 许可证 2.0\n"
        "\n"
        "程序库\n"
        ".NET 运行时与类库：MIT 许可证\n"
        "raylib：zlib/libpng 许可证\n"
        "Raylib-cs：zlib 许可证\n"
        "SkiaSharp（美术生成工具）：MIT 许可证\n"
        "xUnit（测试）：Apache 许可证 2.0",
        "Bunny Postcards\n"
        "A cosy idle and collection game, written in C# on .NET 10.\n"
        "Pictures, rigs, music and sounds are made by the game's own generators.\n"
        "\n"
        "Fonts\n"
        "Noto Sans: SIL Open Font License 1.1\n"
        "Droid Sans Fallback: Apache License 2.0\n"
        "\n"
        "Libraries\n"
        ".NET runtime and libraries: MIT License\n"
        "raylib: zlib/libpng License\n"
        "Raylib-cs: zlib License\n"
        "SkiaSharp (art generators): MIT License\n"
        "xUnit (tests): Apache License 2.0"),
})

# The rabbit card and the rabbit overview.
RABBIT_PANELS = {
    "UI/RabbitOverviewTitle": ("我的兔子", "My Rabbits"),
    "UI/RabbitCardLuggage": ("行李", "Luggage"),
    "UI/RabbitCardVehicles": ("交通工具", "Vehicle"),
    "UI/RabbitCardTakeOff": ("卸下", "Take off"),
}
UI.update(RABBIT_PANELS)

# Letters, the album and the gift box
UI.update({
    "UI/AlbumTitle": ("旅行相册", "Travel Album"),
    "UI/AlbumDeleteQuestion": ("确定要删除这封信吗？", "Delete this letter?"),
    "UI/AlbumDeleteYes": ("删除", "Delete"),
    "UI/AlbumDeleteNo": ("保留", "Keep"),
    "UI/GiftBoxTitle": ("旅行的礼物", "Gifts from the journey"),
})

# The seed picker and the plant combine screen; their growth-time line and empty line are fixed Chinese in the code.
UI.update({
    "UI/PlantPickerPlant": ("种植", "Plant"),
    "UI/PlantCombineTitle": ("植物合成", "Combine plants"),
    "UI/PlantCombineButton": ("合成", "Combine"),
})
